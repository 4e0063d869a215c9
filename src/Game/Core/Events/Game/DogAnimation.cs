namespace Larkspire.Core;

/// <summary>The moods of the mascot above the board. Each is also the name of its animation.</summary>
public enum DogAnimation
{
    amazed,
    enjoy,
    fail,
    fear,
    happy,
    smile,
    stand,
}
