/*
 * Reads one track's notation into timed notes and later plays them into a Mix. The constructor
 * calls ReadNotes once for each repeat; every pass starts at End and moves it on, so repeats
 * follow one another. PlayInto then renders the collected notes with the instrument, reusing the
 * samples of equal ones.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Larkspire.Packer;

/// <summary>One instrument's part: notes such as "C5 E5+G5:2 - 440", where a dash rests and a bar line is checked.</summary>
internal sealed partial class Track
{
    /// <summary>
    /// A letter's index is its distance from C in semitones, and the blanks hold the places of the
    /// sharps: C is 0, E is 4, F is 5 and A is 9.
    /// </summary>
    private const string Scale = "C D EF G A B";

    private readonly List<(float Start, float Hertz, float Seconds)> notes = [];
    private readonly Instrument instrument;
    private readonly float gain;
    private readonly float pan;
    private readonly float glide;
    private readonly float fade;

    public Track(YamlMap map, Instrument instrument, float step, int stepsInBar)
    {
        map.Allow("play", "notes", "at", "step", "times", "gain", "pan", "glide", "fade");
        this.instrument = instrument;
        gain = map["gain"]?.AsFloat() ?? 1;
        pan = map["pan"]?.AsFloat() ?? 0;
        glide = map["glide"]?.AsFloat() ?? 0;
        fade = map["fade"]?.AsFloat() ?? 1;
        End = map["at"]?.AsFloat() ?? 0;
        for (var time = 0; time < (map["times"]?.AsInt() ?? 1); time++)
            ReadNotes(map.Require("notes"), map["step"]?.AsFloat() ?? step, stepsInBar);
    }

    /// <summary>The time at which the last note or rest is over.</summary>
    public float End { get; private set; }

    public void PlayInto(Mix mix, RandomStream random)
    {
        var played = new Dictionary<(float, float), float[]>();
        var level = gain;
        foreach (var (start, hertz, seconds) in notes)
        {
            // Notes of equal pitch and length share one rendering, which Mix.Add only reads; their
            // loudness is applied there.
            if (!played.TryGetValue((hertz, seconds), out var samples))
                played[(hertz, seconds)] = samples = instrument.Play(hertz, seconds, glide, random);

            // No player strikes two notes alike.
            mix.Add(samples, start, level * random.Range(0.85f, 1f), pan);
            // The fade counts notes, not time: at gain 1 and fade 0.5 the third note plays at
            // about 0.25, and the notes of a chord each take a turn.
            level *= fade;
        }
    }

    private void ReadNotes(YamlValue text, float step, int stepsInBar)
    {
        // Both count from the start of this pass, in steps and not seconds.
        var (steps, bars) = (0f, 0);
        foreach (var word in text.AsText().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "|")
            {
                // The total is checked, not the single bar: with 8 steps to a bar, the second bar
                // line must stand at 16. Steps after the last bar line are not checked.
                if (steps != ++bars * stepsInBar)
                    throw text.Error($"bar {bars} does not have {stepsInBar} steps");
                continue;
            }
            var parts = word.Split(':', 2);
            var length = parts.Length == 1 ? 1 : Number(parts[1], text);
            // One length holds for a whole chord, so "E5+G5:2" sounds both for two steps. A rest
            // adds no note and only moves the count.
            if (parts[0] != "-")
                notes.AddRange(
                    parts[0].Split('+').Select(pitch => (End + steps * step, Hertz(pitch, text), length * step))
                );
            steps += length;
        }
        // End moves only now because the starts above are measured from it.
        End += steps * step;
    }

    private static float Hertz(string pitch, YamlValue source)
    {
        if (NoteName().Match(pitch) is not { Success: true } note)
            return Number(pitch, source);
        var accidental = note.Groups[1].Value switch
        {
            "#" => 1,
            "b" => -1,
            _ => 0,
        };
        // C5 gives 0 - 9 + 0 + 12 = 3 semitones above A4, about 523 hertz. The octave is the last
        // character, which the pattern limits to one digit.
        var fromA4 = Scale.IndexOf(pitch[0]) - Scale.IndexOf('A') + accidental + 12 * (pitch[^1] - '4');
        return 440 * MathF.Pow(2, fromA4 / 12f);
    }

    /// <summary>
    /// Serves lengths and plain frequencies alike; the comparison turns away zero, negative numbers
    /// and NaN.
    /// </summary>
    private static float Number(string word, YamlValue source) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number) && number > 0
            ? number
            : throw source.Error($"'{word}' is neither a note nor a positive number");

    [GeneratedRegex("^[A-G]([#b]?)[0-9]$")]
    private static partial Regex NoteName();
}
