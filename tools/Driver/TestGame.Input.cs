namespace Larkspire.Driver;

public sealed partial class TestGame
{
    private InputFeed Feed => Runtime.System<InputFeed>();

    /// <summary>Presses a screen point for one frame and lets go in the next.</summary>
    public TestGame TapAt(Vector2 point) => Press(point).Release(point);

    public TestGame Press(Vector2 point)
    {
        Feed.Press(point);
        return Step();
    }

    public TestGame MoveTo(Vector2 point)
    {
        Feed.Move(point);
        return Step();
    }

    public TestGame Release(Vector2 point)
    {
        Feed.Release(point);
        return Step();
    }

    /// <summary>Drags between two screen points at an even speed, and lets go while still moving.</summary>
    public TestGame Drag(Vector2 from, Vector2 to, double seconds = 0.3)
    {
        Press(from);
        var frames = Math.Max(FramesIn(seconds), 1);
        for (var i = 1; i <= frames; i++)
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        return Release(to);
    }

    /// <summary>Turns the wheel over a screen point; negative notches scroll down.</summary>
    public TestGame Scroll(Vector2 point, float notches)
    {
        Feed.TurnWheel(new Vector2(0, notches));
        return MoveTo(point);
    }

    /// <summary>Types into the text field that has the focus.</summary>
    public TestGame Type(string text)
    {
        if (!Feed.WantsText)
            throw Failure("Cannot type: no text field has the focus.");
        Feed.Type(text);
        return Step();
    }

    public TestGame Type(EditKey key)
    {
        Feed.Type(key);
        return Step();
    }

    /// <summary>Presses and releases the back key.</summary>
    public TestGame Back()
    {
        Feed.SetBackKey(true);
        Feed.SetBackKey(false);
        return Step(2);
    }
}
