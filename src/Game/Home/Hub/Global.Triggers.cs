namespace Larkspire.Home;

// The furniture triggers of the open room.
public sealed partial class Global
{
    /// <summary>The states of <see cref="SetSpriteSelectPlaneState"/>.</summary>
    public const int PlaneOff = 0,
        PlaneWaiting = 1,
        PlaneHighlighted = 2;

    private const string ItemAnimator = "MireladeResources/Animotors/Model_Animation";

    /// <summary>The length of the ending that tells the styles of one item apart, as in "Sofa_01".</summary>
    private const int StyleSuffixLength = 3;

    private static readonly string[] ItemAnimations = ["Tap", "Select", "Confirm"];

    /// <summary>Shows a trigger. An active task is tapped by its icon, and a done one by its furniture.</summary>
    public static void SetTriggerActive(
        int triggerID,
        int triggerState,
        CloneTriggerIcon cloneTriggerIcon,
        string taskIcon,
        int nextTriggerIndex
    )
    {
        if (GetTriggerObjFormID(triggerID) is not { } trigger)
        {
            DebugUtil.LogError($"The room has no trigger {triggerID}.");
            return;
        }

        trigger.Active = true;
        if (triggerState == PLAY_STATE_PLAYING)
            cloneTriggerIcon(triggerID, GetIconPosition(trigger), taskIcon, nextTriggerIndex);
        SetTriggerBoxColliderState(trigger, triggerState != PLAY_STATE_PLAYING);
    }

    /// <summary>Where a trigger is seen, in canvas units from the middle of the screen.</summary>
    public static Vector3 GetIconPosition(Node trigger)
    {
        var point = Camera.Main?.WorldToScreen(trigger.Position) ?? Vector3.Zero;
        var scale = UiRoot.Instance.Canvas.Node.Rect.Size.X / Screen.Width;
        return (point - new Vector3(Screen.Width / 2, Screen.Height / 2, 0)) * scale;
    }

    public static void SetTriggerBoxColliderState(Node triggerBase, bool state)
    {
        foreach (var collider in triggerBase.Components.OfType<BoxCollider>())
            collider.Enabled = state;
    }

    /// <summary>Lets all the furniture be tapped, or none.</summary>
    public static void SetScenesSpriteState(bool state)
    {
        foreach (var trigger in GlobalData.NowHouseTriggerObj?.Children ?? [])
            SetTriggerBoxColliderState(trigger, state);
    }

    public static Node? GetTriggerObjFormID(int triggerID)
    {
        foreach (var child in GlobalData.NowHouseTriggerObj?.Children ?? [])
        {
            if (child.Get<TriggerBase>() is not { } trigger)
                DebugUtil.LogError($"{child.Path} is not a trigger.");
            else if (trigger.SpriteTypeID == triggerID)
                return child;
        }
        return null;
    }

    /// <summary>Switches the glow that marks the selected furniture.</summary>
    public static void SetSpriteSelectPlaneState(int triggerID, int state)
    {
        if (GetEffect(GetTriggerObjFormID(triggerID))?.Find("Select") is not { } select)
        {
            DebugUtil.LogError($"Trigger {triggerID} has no selection glow.");
            return;
        }
        if (select.Find("Default") is not { } plain)
            return;
        if (select.Find("Highlight") is not { } highlight)
            DebugUtil.LogError($"Trigger {triggerID} has no highlight.");
        else if (state is PlaneOff or PlaneWaiting or PlaneHighlighted)
            (plain.Active, highlight.Active) = (false, state == PlaneHighlighted);
    }

    /// <summary>Puts a bought style in place of whatever a trigger holds.</summary>
    public static void PutIntSprite(int triggerID, string resName, int taskTypeConf, TableRoom tableRoom, int chapterID)
    {
        if (GetTriggerObjFormID(triggerID) is not { } trigger)
            return;

        var model = ReplaceModel(trigger, resName, tableRoom, chapterID);
        if (model is not null && HomeTables.Item(taskTypeConf) is { Room_Item_Animation: 1 })
            model.GetOrAdd<Animator>().Controller = Shipped.Load<AnimatorController>(ItemAnimator);
        trigger.Active = true;
    }

    /// <summary>Swaps a trigger's furniture for a style's model. Null, and the place left empty, when that does not load.</summary>
    public static Node? ReplaceModel(Node trigger, string resName, TableRoom tableRoom, int chapterID)
    {
        DelChildWithOutEffect(trigger);
        var item = resName[..Math.Max(0, resName.Length - StyleSuffixLength)];
        var path = $"MireladeSubmodule/Export/Model/SpriteModel/{chapterID}_{tableRoom.Room_Mod_Res}/{item}/{resName}";
        return myHelp.CloneAndSetParent(ResourcesManager.Instance.LoadResource<Node>(path), trigger, needDecal: true);
    }

    public static void DelChildWithOutEffect(Node transform)
    {
        foreach (var child in transform.Children.Where(child => !IsEffect(child)))
        {
            // Hidden at once, so that the shadow of its successor is not cast onto it.
            child.Active = false;
            child.Destroy();
        }
    }

    /// <summary>Plays "Tap", "Select" or "Confirm" on the moving parts of a model.</summary>
    public static void PlaySpriteAnim(Node? effectPar, string animName)
    {
        foreach (var part in effectPar?.Children ?? [])
            SetItemAnim(part.Children is [var first, ..] ? first.Get<Animator>() : null, animName);
    }

    public static void SetItemAnim(Animator? animator, string boolValue)
    {
        foreach (var name in ItemAnimations)
            animator?.SetBool(name, name == boolValue);
    }

    /// <summary>Shows one of a model's particle effects, and hides the others.</summary>
    public static void PlaySpriteEffect(Node? spriteObj, string effectName)
    {
        var effect = GetEffect(spriteObj) ?? spriteObj?.Children.LastOrDefault();
        foreach (var particles in effect?.Find("Particle")?.Children ?? [])
            particles.Active = particles.Name == effectName;
    }

    /// <summary>The child that holds a trigger's glow, or a model's particles.</summary>
    public static Node? GetEffect(Node? owner) => owner?.Children.FirstOrDefault(IsEffect);

    private static bool IsEffect(Node node) => node.Name.Split('_')[0] == "Effect";
}
