/*
 * Renders a YAML recipe to packed audio. All tracks are read before any is played, so a mistake in
 * one stops the work early; then they play into one Mix, which is given its room, loop, level and
 * end in that order. Step and bar are defaults that the score passes to its tracks.
 */
namespace Larkspire.Packer;

/// <summary>The recipe of a sound or a piece of music: tracks played together, in a room, at a level.</summary>
internal static class Score
{
    public const int SampleRate = 32_000;

    /// <returns>The packed audio.</returns>
    public static byte[] Render(YamlMap score, YamlMap instruments)
    {
        score.Allow("tracks", "step", "bar", "loop", "room", "level");
        var loops = score["loop"]?.AsBool() ?? false;
        var tracks = score
            .Require("tracks")
            .AsList()
            .Select(track => ReadTrack(track.AsMap(), score, instruments))
            .ToList();
        if (tracks.Count == 0)
            throw score.Error("a sound needs a track");

        var mix = new Mix(loops ? 2 : 1);
        // The fixed seed makes a score sound the same at each run. The tracks share the stream in
        // turn, so changing one can alter the chance values of those after it.
        var random = new RandomStream(1);
        tracks.ForEach(track => track.PlayInto(mix, random));
        mix.Reverberate(score["room"]?.AsFloat() ?? 0.12f);
        // Wrapping follows the room so that its echoes also cross the seam, and precedes levelling
        // so that the overlap is measured.
        if (loops)
            mix.Wrap(tracks.Max(track => track.End));
        mix.Level(score["level"]?.AsFloat() ?? -20);
        if (!loops)
            mix.TrimSilence();
        return AudioFormat.Encode(SampleRate, mix.Channels);
    }

    private static Track ReadTrack(YamlMap track, YamlMap score, YamlMap instruments)
    {
        var name = track.Require("play");
        var instrument = instruments[name.AsText()] ?? throw name.Error($"there is no instrument '{name.AsText()}'");
        return new Track(
            track,
            Instrument.Read(instrument),
            score["step"]?.AsFloat() ?? 0.06f,
            score["bar"]?.AsInt() ?? 8
        );
    }
}
