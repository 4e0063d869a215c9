/*
 * Turns the text of a formula into a delegate by recursive descent, so that the text is read once
 * and the delegate can be run for one Scope after another. Compile starts Binary at the loosest
 * level; each level takes its operands from the next, down to Unary and Atom, which returns to
 * Binary for brackets and arguments. They share one position, which Take moves past each sign that
 * it finds. Faulty grammar, an unknown function or a wrong count of arguments throws while
 * compiling, whereas variables and random numbers are asked of the Scope only when the delegate
 * runs.
 */
using System.Globalization;

namespace Larkspire.Engine;

/// <summary>Compiles the arithmetic that may stand wherever a model script takes a number.</summary>
internal sealed class Formula
{
    private const float Degree = MathF.PI / 180;

    // From the loosest binding to the tightest; a sign that starts another comes after it.
    private static readonly IReadOnlyList<(string Sign, Func<float, float, float> Apply)[]> Operators =
    [
        [("==", (a, b) => a == b ? 1 : 0), ("<", (a, b) => a < b ? 1 : 0), (">", (a, b) => a > b ? 1 : 0)],
        [("+", (a, b) => a + b), ("-", (a, b) => a - b)],
        [("*", (a, b) => a * b), ("/", (a, b) => a / b), ("%", (a, b) => a - b * MathF.Floor(a / b))],
    ];

    /// <summary>
    /// Arguments are worked out before Apply is called, so "if" evaluates both of its branches, and
    /// an "rnd" in the one not chosen still draws a number.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, (int Count, Func<float[], Scope, float> Apply)> Functions =
        new Dictionary<string, (int, Func<float[], Scope, float>)>
        {
            // Angles are in degrees. SinPi counts in half turns, so 180 becomes 1 and gives
            // exactly 0, which a rounded pi would miss.
            ["sin"] = (1, (x, _) => float.SinPi(x[0] / 180)),
            ["cos"] = (1, (x, _) => float.CosPi(x[0] / 180)),
            ["atan"] = (2, (x, _) => MathF.Atan2(x[0], x[1]) / Degree),
            ["abs"] = (1, (x, _) => MathF.Abs(x[0])),
            ["floor"] = (1, (x, _) => MathF.Floor(x[0])),
            ["sqrt"] = (1, (x, _) => MathF.Sqrt(MathF.Max(0, x[0]))),
            ["min"] = (2, (x, _) => MathF.Min(x[0], x[1])),
            ["max"] = (2, (x, _) => MathF.Max(x[0], x[1])),
            ["mix"] = (3, (x, _) => float.Lerp(x[0], x[1], x[2])),
            ["if"] = (3, (x, _) => x[0] != 0 ? x[1] : x[2]),
            ["rnd"] = (2, (x, scope) => float.Lerp(x[0], x[1], scope.NextRandom())),
        };

    private readonly string text;
    private int position;

    private Formula(string text) => this.text = text;

    public static Func<Scope, float> Compile(string text)
    {
        var formula = new Formula(text);
        var compiled = formula.Binary(0);
        // Text left over is a mistake: "1)" compiles the 1, stops at position 1 and throws.
        return formula.position == text.Length ? compiled : throw formula.Unexpected();
    }

    /// <summary>A power that keeps the sign of its base, which is what squares off a circle.</summary>
    public static float SignedPower(float value, float exponent) =>
        MathF.CopySign(MathF.Pow(MathF.Abs(value), exponent), value);

    private Func<Scope, float> Binary(int level)
    {
        if (level == Operators.Count)
            return Unary();

        var result = Binary(level + 1);
        while (Operators[level].FirstOrDefault(candidate => Take(candidate.Sign)).Apply is { } apply)
        {
            // The closure needs its own copy of the result so far: capturing the variable that is
            // reassigned below would make it call itself without end. Folding to the left makes
            // 8-3-2 come to 3.
            var (left, right) = (result, Binary(level + 1));
            result = scope => apply(left(scope), right(scope));
        }
        return result;
    }

    /// <summary>
    /// A power binds tighter than the minus before it and groups to the right: -2^2 is -4, 2^3^2 is
    /// 512, and 2^-1 is 0.5.
    /// </summary>
    private Func<Scope, float> Unary()
    {
        if (Take("-"))
        {
            var negated = Unary();
            return scope => -negated(scope);
        }

        var value = Atom();
        if (!Take("^"))
            return value;
        var exponent = Unary();
        return scope => SignedPower(value(scope), exponent(scope));
    }

    private Func<Scope, float> Atom()
    {
        if (Take("("))
        {
            var inner = Binary(0);
            return Take(")") ? inner : throw Unexpected();
        }

        // Nothing skips spaces, so one inside the text ends up as unexpected.
        var start = position;
        while (position < text.Length && (char.IsAsciiLetterOrDigit(text[position]) || text[position] == '.'))
            position++;
        var word = text[start..position];
        if (word.Length > 0 && char.IsAsciiLetter(word[0]))
            return Take("(") ? Call(word) : scope => scope.Variable(word);
        if (float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number))
            return _ => number;
        // Steps back so that the message quotes the whole word, as "2a", rather than what follows
        // it.
        position = start;
        throw Unexpected();
    }

    private Func<Scope, float> Call(string name)
    {
        if (!Functions.TryGetValue(name, out var function))
            throw new ModelScriptException($"there is no function '{name}'");

        List<Func<Scope, float>> arguments = [Binary(0)];
        while (Take(","))
            arguments.Add(Binary(0));
        if (!Take(")"))
            throw Unexpected();
        if (arguments.Count != function.Count)
            throw new ModelScriptException($"'{name}' takes {function.Count} numbers");
        return scope => function.Apply([.. arguments.Select(argument => argument(scope))], scope);
    }

    private bool Take(string sign)
    {
        var found = text.AsSpan(position).StartsWith(sign);
        position += found ? sign.Length : 0;
        return found;
    }

    private ModelScriptException Unexpected() =>
        new(position < text.Length ? $"unexpected '{text[position..]}' in '{text}'" : $"'{text}' is incomplete");
}
