/*
 * Works out a node's rect from its anchor, inset, pivot and size keys. Corner pairs travel as one
 * Vector4, with the lower corner in X and Y and the upper one in Z and W, and Min and Max take
 * them apart. An axis whose two anchors differ stretches with the parent, and insets act on those
 * axes alone. The resulting Shift is not part of the written rect: the caller must add it to the
 * node's position.
 */
using System.Collections.Frozen;

namespace Larkspire.Packer;

/// <summary>The anchors, pivot and size that a node's keys describe, and how far its insets move it.</summary>
internal readonly record struct RectLayout(
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 Pivot,
    Vector2 SizeDelta,
    Vector2 Shift
)
{
    public static readonly string[] Keys = ["size", "anchor", "inset", "pivot"];

    private static readonly Vector4 Centre = new(0.5f);
    private static readonly Vector4 Stretch = new(0, 0, 1, 1);

    private static readonly FrozenDictionary<string, Vector4> Presets = new Dictionary<string, Vector4>
    {
        ["center"] = Centre,
        ["top"] = new(0.5f, 1, 0.5f, 1),
        ["bottom"] = new(0.5f, 0, 0.5f, 0),
        ["left"] = new(0, 0.5f, 0, 0.5f),
        ["right"] = new(1, 0.5f, 1, 0.5f),
        ["top-left"] = new(0, 1, 0, 1),
        ["top-right"] = new(1, 1, 1, 1),
        ["bottom-left"] = new(0, 0, 0, 0),
        ["bottom-right"] = new(1, 0, 1, 0),
        ["stretch"] = Stretch,
        ["stretch-x"] = new(0, 0.5f, 1, 0.5f),
        ["stretch-y"] = new(0.5f, 0, 0.5f, 1),
        ["top-stretch"] = new(0, 1, 1, 1),
        ["bottom-stretch"] = new(0, 0, 1, 0),
        ["left-stretch"] = new(0, 0, 0, 1),
        ["right-stretch"] = new(1, 0, 1, 1),
    }.ToFrozenDictionary();

    /// <param name="settings">The node's own keys.</param>
    /// <param name="naturalSize">The size of a node that names none, along the axes that do not stretch.</param>
    public static RectLayout Of(YamlMap settings, Vector2 naturalSize)
    {
        var anchors = settings["anchor"] is { } anchor ? ReadAnchors(anchor) : Centre;
        var inset = settings["inset"];
        // Margins mean nothing between anchors that meet in a point, so an inset then stretches
        // both axes, even if the anchor was written out, as with top.
        if (inset is not null && Min(anchors) == Max(anchors))
            anchors = Stretch;

        var pivot = settings["pivot"] is { } point ? ReadPoint(point) : Min(Centre);
        // Holds 1 for an axis that stretches and 0 for one that does not, to switch terms on and
        // off by multiplying.
        var stretches = new Vector2(anchors.X == anchors.Z ? 0 : 1, anchors.Y == anchors.W ? 0 : 1);
        // A written size is taken whole here, while the natural size counts just on axes that do
        // not stretch.
        var size = settings["size"]?.AsVector2() ?? naturalSize * (Vector2.One - stretches);
        if (inset is null)
            return new RectLayout(Min(anchors), Max(anchors), pivot, size, Vector2.Zero);

        var margins = ReadMargins(inset);
        // With stretch, a centred pivot and the inset [10, 0, 30, 0], low is (10, 0) and both is
        // (40, 0). The size becomes (-40, 0), and the shift is 10 - 40 * 0.5 = -10 along x, which
        // leaves 10 free on the left and 30 on the right.
        var (low, both) = (Min(margins) * stretches, (Min(margins) + Max(margins)) * stretches);
        return new RectLayout(
            Min(anchors),
            Max(anchors),
            pivot,
            size * (Vector2.One - stretches) - both,
            low - both * pivot
        );
    }

    private static Vector2 Min(Vector4 corners) => new(corners.X, corners.Y);

    private static Vector2 Max(Vector4 corners) => new(corners.Z, corners.W);

    private static Vector4 ReadAnchors(YamlValue value)
    {
        if (value is YamlScalar name && Presets.TryGetValue(name.Text, out var preset))
            return preset;
        if (value is not YamlList)
            throw value.Expected($"a list of numbers or one of {string.Join(", ", Presets.Keys.Order())}");
        var numbers = value.AsFloats(2, 4);
        // Two numbers are a point used for both corners: [0, 1] gives (0, 1, 0, 1), because the
        // last two are also the first two.
        return new Vector4(numbers[0], numbers[1], numbers[^2], numbers[^1]);
    }

    /// <summary>
    /// Preset names work for a pivot too, as top-left gives (0, 1), but a stretching one is refused
    /// because its corners differ.
    /// </summary>
    private static Vector2 ReadPoint(YamlValue value) =>
        ReadAnchors(value) is var corners && Min(corners) == Max(corners)
            ? Min(corners)
            : throw value.Expected("a point");

    /// <summary>Left, bottom, right, top.</summary>
    private static Vector4 ReadMargins(YamlValue value) =>
        value.AsFloats(1, 2, 4) switch
        {
            [var left, var top, var right, var bottom] => new Vector4(left, bottom, right, top),
            var both => new Vector4(both[0], both[^1], both[0], both[^1]),
        };
}
