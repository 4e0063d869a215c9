/*
 * Evaluates a formula by recursive descent: Sum calls Product, Product calls Factor, and Factor
 * calls Sum again for brackets. They share one position that only moves forward. Mistakes travel
 * up as NaN instead of exceptions, and TryEvaluate turns them into false at the end.
 */
using System.Globalization;

namespace Larkspire.Packer;

/// <summary>Works out sums of numbers with + - * / % and brackets, so that a repeated node can be placed by its index.</summary>
internal sealed class Arithmetic(string text)
{
    private int position;

    public static bool TryEvaluate(string text, out double value)
    {
        // Plain numbers are tried first, which also admits forms that Factor cannot read, such as
        // "1e3".
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
        {
            var reader = new Arithmetic(text);
            value = reader.Sum();
            // Leftover text means a malformed sum: "2 3" stops after the 2.
            if (reader.Peek() is not null)
                return false;
        }
        // Refuses NaN and also the infinity that "1/0" gives.
        return double.IsFinite(value);
    }

    private double Sum()
    {
        var value = Product();
        while (Peek() is '+' or '-')
            value += text[position++] == '+' ? Product() : -Product();
        return value;
    }

    private double Product()
    {
        var value = Factor();
        while (Peek() is '*' or '/' or '%')
        {
            value = text[position++] switch
            {
                '*' => value * Factor(),
                '/' => value / Factor(),
                _ => value % Factor(),
            };
        }
        return value;
    }

    private double Factor()
    {
        if (Take('-'))
            return -Factor();
        if (Take('('))
            return Sum() is var inner && Take(')') ? inner : double.NaN;

        // Take has already skipped the spaces. Without any digits the span is empty, fails to
        // parse and yields NaN.
        var start = position;
        while (position < text.Length && (char.IsAsciiDigit(text[position]) || text[position] == '.'))
            position++;
        return double.TryParse(text.AsSpan(start..position), CultureInfo.InvariantCulture, out var number)
            ? number
            : double.NaN;
    }

    private bool Take(char symbol)
    {
        if (Peek() != symbol)
            return false;
        position++;
        return true;
    }

    /// <summary>
    /// Moves past spaces before looking, so text[position] is the symbol just seen when a caller
    /// consumes it.
    /// </summary>
    private char? Peek()
    {
        while (position < text.Length && text[position] == ' ')
            position++;
        return position < text.Length ? text[position] : null;
    }
}
