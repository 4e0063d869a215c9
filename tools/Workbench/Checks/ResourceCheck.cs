/*
 * Loads each packed resource and reports those that come back null. Where the resource is a node,
 * its whole subtree is walked, and the names that clip players, controllers and tracks use are
 * looked up. The mistakes come out lazily, so a resource is loaded only when the caller asks for
 * more.
 */
namespace Larkspire.Workbench;

/// <summary>Every resource loads with all that it refers to, and every clip finds what it animates.</summary>
internal sealed class ResourceCheck : IContentCheck
{
    public string Name => "resources";

    public IEnumerable<string> Run(TestGame game)
    {
        foreach (var (path, kind) in PackedResources.All())
        {
            var resource = PackedResources.Load(path, kind);
            if (resource is null)
                yield return $"the {kind} {path} does not load";
            // A resource that is no node, or did not load, turns into an empty list here.
            foreach (var mistake in (resource as Node)?.SelfAndDescendants().SelectMany(AnimationMistakes) ?? [])
                yield return $"{path}: {mistake}";
        }
    }

    private static IEnumerable<string> AnimationMistakes(Node node)
    {
        var (player, controller) = (node.Get<ClipPlayer>(), node.Get<Animator>()?.Controller);
        if (player is { AutoPlay: { Length: > 0 } first } && !player.Has(first))
            yield return $"{node.Path} has no clip \"{first}\" to play";

        var named = controller
            ?.Transitions.SelectMany(transition => (string[])[transition.From, transition.To])
            .Append(controller.Start);
        foreach (
            var state in named?.Where(state => state != "" && controller?.States.ContainsKey(state) is false) ?? []
        )
            yield return $"{node.Path} has no state \"{state}\"";

        AnimationClip?[] clips =
        [
            .. player?.Clips.Values.AsEnumerable() ?? [],
            .. controller?.States.Values.AsEnumerable() ?? [],
        ];
        // A track's path is resolved from the node that carries the player or controller, so one
        // clip can pass on one node and fail on another.
        foreach (var track in clips.SelectMany(clip => clip?.Tracks ?? []))
        {
            if (node.Find(track.Path) is not { } target || !AnimatedProperty.Exists(target, track.Property))
                yield return $"{node.Path} has no \"{track.Path}:{track.Property}\" to animate";
        }
    }
}
