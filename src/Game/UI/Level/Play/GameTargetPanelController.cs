/*
 * Lists the goals, lingers, plays the exit animation and then closes. The timed exit and the
 * inherited timeout both end in CloseButtonClick, which raises End and so lets the waiting session
 * go on.
 */
namespace Larkspire.UI;

/// <summary>Announces the level's goals. The session waits for <see cref="End"/>; a tap hurries it.</summary>
public sealed class GameTargetPanelController : PassingBanner
{
    private const string hideAnimName = "GameTargetPanel_disappear";
    private const int ArrivalRow = 48;
    private const int DepartureRow = 49;
    private const float StaySeconds = 0.7f;

    private static readonly PerRun<bool> end = new();

    /// <summary>True once the panel has gone, until the next session clears it.</summary>
    public static bool End
    {
        get => end.Value;
        set => end.Value = value;
    }

    private Node TargetContainer => Child("content/TargetBg/TargetContainer");

    public override void CloseButtonClick()
    {
        base.CloseButtonClick();
        // Raised here and not in OnClose, so that a close by timeout, which skips OnClose, still
        // releases the session.
        End = true;
    }

    protected override void Initialize() => isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;

    protected override void Show(object?[]? args)
    {
        var scale = ScreenFitUtils.GetScale();
        Child("content").LocalScale = new Vector3(scale, scale, 1);
        GenerateGoals();
        Sounds.PlayEffectRow(ArrivalRow);
        StartRoutine(Pass());
    }

    protected override void OnFrame()
    {
        // Stays set after one release, which ends the stay early. The 0.5-second entrance is still
        // waited out in full.
        speedUp |= Input.PointerUp;
        CountToTimeOut();
    }

    private void GenerateGoals()
    {
        GoalItem.Generate(TargetContainer);
        TargetContainer.ShrinkRowToFit();
    }

    private IEnumerator Pass()
    {
        yield return Linger(StaySeconds);
        OnClose();
    }

    private void OnClose()
    {
        Sounds.PlayEffectRow(DepartureRow);
        Node.Require<Animator>().Play(hideAnimName);
        // Leaves the exit animation half a second to play before the panel closes.
        After(SlideSeconds, CloseButtonClick);
    }
}
