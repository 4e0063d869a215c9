namespace Larkspire.Home;

/// <summary>How far a dialogue box has come. The box carries this as its name.</summary>
/// <param name="First">The chain's first line.</param>
/// <param name="Next">The line to show next; 0 while the last is showing.</param>
public readonly record struct DialoguePosition(int First, int Next)
{
    public static DialoguePosition Start(int dialogueID) => new(dialogueID, dialogueID);

    public static DialoguePosition Of(Node box) =>
        myHelp.StrToInts(box.Name) is [var first, var next] ? new DialoguePosition(first, next) : default;

    public override string ToString() => $"{First},{Next}";
}
