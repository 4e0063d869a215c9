using System.Globalization;

namespace Larkspire.Level;

/// <summary>Shows one goal: its icon, the number still to collect, and a tick once there is none.</summary>
public class TargetCounter : Component, IAnimated
{
    private const int FlashRow = 44;
    private const float FlashSeconds = 1;
    private const float TickSeconds = 0.2f;

    private Node? targetComplete;
    private int oldValue;

    public Label? counter { get; set; }

    /// <summary>What collected icons fly to.</summary>
    public Node? nodeTarget { get; set; }

    public ContentAnimator? animator { get; private set; }
    public ILevelGoal? mode { get; private set; }
    public bool complete { get; private set; }

    protected Image? Icon => Node.Find("Icon")?.Get<Image>();

    public void SetGoal(ILevelGoal goal) => mode = goal;

    /// <summary>Shows an element's goal icon, unless the template brings an icon of its own.</summary>
    public void ShowElement(int elementId) => Icon?.Sprite ??= IconOf(elementId);

    public void ShowValue(string text) => ShowValue(int.Parse(text, CultureInfo.InvariantCulture));

    /// <summary>Shows a number. Every change but the first flashes.</summary>
    public void ShowValue(int value)
    {
        if (value != oldValue && oldValue > 0)
            PlayEffect();
        oldValue = value;
        counter?.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Complete()
    {
        complete = true;
        PlayEffect();
        counter?.Node.Active = false;
        PlayTargetCompleteAnim();
        EffectRows.PlaySound(FlashRow);
    }

    public void PlayEffect()
    {
        EffectRows.Show(FlashRow, FlashSeconds, Node)?.SetLayerOfTree(Node.Layer);
        animator?.Play("Complete");
    }

    public void PlayTargetCompleteAnim()
    {
        if (targetComplete is not { } tick)
            return;
        tick.Active = true;
        tick.LocalScale = Vector3.Zero;
        Tween.Sequence(tick).Append(tick.TweenScale(2, TickSeconds)).Append(tick.TweenScale(1, TickSeconds));
    }

    public IEnumerable<string> GetAnimationNames() => ["Complete"];

    protected static Sprite? IconOf(int elementId) =>
        MatchElements.Find(elementId) is { } row ? CountingGoal.LoadIcon(CountingGoal.IconPrefix + row.goalIcon) : null;

    protected override void OnCreate()
    {
        animator = Node.Get<ContentAnimator>();
        targetComplete = Node.Find("CompleteBG");
    }
}
