using System.Reflection;

namespace Larkspire.Engine;

/// <summary>
/// What a track can change. Of a node: position, x, y (from the anchor on a widget), offset (from where the node was
/// when the clip first played on it), scale, rotation, size, active and alpha. Of a component: "Type.Member".
/// </summary>
public static class AnimatedProperty
{
    private static readonly Dictionary<string, (Type Type, Func<Node, Setter> Bind)> OfNode = new()
    {
        ["position"] = (typeof(Vector3), node => Blend(value => node.Offset = value.AsVector3())),
        ["x"] = (typeof(float), node => Blend(value => node.Offset = node.Offset with { X = value.X })),
        ["y"] = (typeof(float), node => Blend(value => node.Offset = node.Offset with { Y = value.X })),
        ["offset"] = (typeof(Vector3), BindOffset),
        ["scale"] = (typeof(Vector3), node => Blend(value => node.LocalScale = value.AsVector3())),
        ["rotation"] = (typeof(Vector3), node => Blend(value => node.LocalEuler = value.AsVector3())),
        ["size"] = (typeof(Vector2), node => Blend(value => node.Rect.SizeDelta = value.AsVector2())),
        ["active"] = (typeof(bool), node => (track, time) => node.Active = track.ValueAt(time) is true),
        ["alpha"] = (typeof(float), BindAlpha),
    };

    /// <summary>Gives a property the value that a track has at a time.</summary>
    internal delegate void Setter(AnimationTrack track, float time);

    /// <summary>The type of a property's keys, or null if there is no such property.</summary>
    public static Type? TypeOf(string property, Func<string, Type?> componentNamed)
    {
        if (property.Split('.') is [var component, var member])
            return componentNamed(component) is { } type ? DataMembers.Find(type, member)?.Type : null;
        return OfNode.TryGetValue(property, out var known) ? known.Type : null;
    }

    /// <summary>Whether a track of the property would find something to change on the node.</summary>
    public static bool Exists(Node node, string property) =>
        TypeOf(
            property,
            name => node.Components.Select(part => part.GetType()).FirstOrDefault(type => IsNamed(type, name))
        )
            is not null
        && (property != "alpha" || node.Get<IFadable>() is not null);

    /// <exception cref="MissingNodeException">The node has no such property.</exception>
    internal static Setter Bind(Node node, string property)
    {
        if (OfNode.TryGetValue(property, out var known))
            return known.Bind(node);
        if (
            property.Split('.') is [var typeName, var memberName]
            && node.Components.FirstOrDefault(candidate => IsNamed(candidate.GetType(), typeName)) is { } component
            && DataMembers.Find(component.GetType(), memberName) is { } member
        )
            return BindMember(component, member);
        throw new MissingNodeException($"{node.Path} has no \"{property}\" to animate.");
    }

    private static bool IsNamed(Type? type, string name) =>
        type is not null && (type.Name == name || IsNamed(type.BaseType, name));

    private static Setter Blend(Action<Vector4> set) => (track, time) => set(track.NumbersAt(time));

    private static Setter BindOffset(Node node)
    {
        var rest = node.GetOrAdd<RestPosition>();
        var origin = rest.Position ??= node.Offset;
        return Blend(value => node.Offset = origin + value.AsVector3());
    }

    private static Setter BindAlpha(Node node)
    {
        // A group's opacity covers the node's own picture too, so it wins over a tint.
        var fadable =
            node.Components.OfType<IFadable>().FirstOrDefault(part => part is not ITinted) ?? node.Require<IFadable>();
        return Blend(value => fadable.Alpha = MathX.Clamp01(value.X));
    }

    private static Setter BindMember(Component component, DataMember member) =>
        Blended(component, member, value => value.X)
        ?? Blended(component, member, value => (int)MathF.Round(value.X))
        ?? Blended(component, member, Vector.AsVector2)
        ?? Blended(component, member, Vector.AsVector3)
        ?? Blended(component, member, Color.FromVector)
        ?? Referenced(component, member)
        ?? ((track, time) => member.Set(component, track.ValueAt(time)));

    private static Setter? Blended<T>(Component component, DataMember member, Func<Vector4, T> convert)
    {
        if (member.Type != typeof(T))
            return null;

        // A typed delegate keeps an idle animation from boxing a value in every frame.
        var setter = component
            .GetType()
            .GetProperty(member.Name, BindingFlags.Instance | BindingFlags.Public)
            ?.SetMethod;
        var set = setter?.CreateDelegate<Action<T>>(component) ?? (value => member.Set(component, value));
        return Blend(value => set(convert(value)));
    }

    /// <summary>
    /// A member that holds an object, such as the sprite of an image that an animation flips through, is set through a
    /// typed delegate too, rather than by reflection in every frame.
    /// </summary>
    private static Setter? Referenced(Component component, DataMember member)
    {
        if (
            member.Type.IsValueType
            || component.GetType().GetProperty(member.Name, BindingFlags.Instance | BindingFlags.Public)?.SetMethod
                is not { } setter
            || setter.GetParameters()[0].ParameterType != member.Type
        )
            return null;
        return (Setter)
            typeof(AnimatedProperty)
                .GetMethod(nameof(ReferenceSetter), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(member.Type)
                .Invoke(null, [component, setter])!;
    }

    private static Setter ReferenceSetter<T>(Component component, MethodInfo setter)
        where T : class
    {
        var set = setter.CreateDelegate<Action<T?>>(component);
        return (track, time) => set((T?)track.ValueAt(time));
    }

    /// <summary>The origin that all offset tracks of a node share, so that an interrupted clip leaves no drift.</summary>
    private sealed class RestPosition : Component
    {
        public Vector3? Position { get; set; }
    }
}
