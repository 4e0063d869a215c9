namespace Larkspire.Board;

/// <summary>
/// A piece of wall with one balloon on it. The walls of a group share a count, kept in <see cref="ILayered.layer"/> as
/// one more than the balloons left, and all fall when the last balloon is popped.
/// </summary>
public sealed class BalloonWall : LayeredBlock, ISortingLayer
{
    private const int PopRow = 71;
    private const int FallRow = 72;
    private const float EffectSeconds = 1.25f;

    /// <summary>The last sprites of a shape are the holder and its balloon, which stand out over the next row.</summary>
    private const int RaisedSprites = 2;

    private Node? ballTransform;

    /// <summary>The group has been told to fall: the next hit destroys the wall.</summary>
    private bool destroyAllGroupIdSame;
    private bool isDispatching;

    /// <summary>The shapes, in the order of <see cref="wallDirection"/>.</summary>
    public Node[] wallShapes { get; set; } = [];
    public int groupID { get; private set; }

    /// <summary>1 plus the sides on which the wall goes on: 1 left, 2 up, 4 right, 8 down.</summary>
    public int wallDirection { get; private set; }
    public Node? showWall { get; private set; }

    /// <summary>This wall's balloon has been popped.</summary>
    public bool ballAlreadyHide { get; private set; }

    public static void SortingLayer(Node node, int row)
    {
        var isCorner = node.Name is "LeftUp" or "RightUp" or "LeftDown" or "RightDown";
        var sprites = node.AllInChildren<SpriteRenderer>();
        foreach (var (index, sprite) in sprites.Index())
        {
            var start = sprite.Name switch
            {
                "Wall6" when !isCorner => row * 20 + 1,
                _ => row * Slot.OrdersPerRow + (isCorner || sprite.Name == "Wall5" ? 5 : 1),
            };
            var isRaised = sprites.Count >= RaisedSprites && index >= sprites.Count - RaisedSprites;
            sprite.SortAt(isRaised ? 2 * Slot.OrdersPerRow * Math.Max(row, 1) : start + index);
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        HideAll();
        ListenToClears(OnContentDestroyed);
        Listen(EventManagerType.LevelCreated, SlotContentGenerated);
        Listen(EventManagerType.BalloonWallLayerChange, BalloonWallLayerChange);
        Listen(EventManagerType.BalloonWallDestroy, BalloonWallDestroy);
    }

    public override void OnKill()
    {
        HideAll();
        base.OnKill();
    }

    public void HideAll() => wallShapes.ShowLayer(0);

    public void sortingLayer(int row) => Node.SortInRow(row, includeInactive: false);

    public override void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        groupID = info["GroupID"].Int;
        wallDirection = Math.Clamp(info["WallDirection"].Int, 1, wallShapes.Length);
        showWall = wallShapes[wallDirection - 1];
        showWall.Active = true;
        ballTransform = showWall.Child("Lampholder/Ball");
        SortingLayer(showWall, slot.y);
    }

    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false)
    {
        if (destroyAllGroupIdSame)
            return Fall();
        if (ballAlreadyHide || !isActiveContent || destroying)
            return 0;
        ballAlreadyHide = true;
        hitReason = reason;
        layer--;
        DispatchEvent();
        if (layer < 1)
            return 0;
        AnnounceItem();
        OnChangeLayer(layer);
        return destroyLayerReward;
    }

    public override void OnChangeLayer(int layer)
    {
        NoteDamage();
        PlayInCell(layer == 0 ? FallRow : PopRow, EffectSeconds);
        ballTransform?.Active = false;
        if (layer == 1)
            GameEvents.Fire(EventManagerType.BalloonWallDestroy, groupID);
    }

    /// <summary>Lowers the count of the group's other walls.</summary>
    private void DispatchEvent()
    {
        isDispatching = true;
        GameEvents.Fire(EventManagerType.BalloonWallLayerChange, groupID);
        isDispatching = false;
    }

    /// <summary>The balloons have been counted already, so the wall goes unannounced.</summary>
    private int Fall()
    {
        destroyAllGroupIdSame = false;
        willbeDestroyed = true;
        StartRoutine(_Destroying());
        return destroyReward;
    }

    private bool IsOwnGroup(object? arg) => arg is int id && id == groupID;

    private void SlotContentGenerated(object? arg) =>
        layer = BalloonWallExtension.GetBalloonWallCountByGroupID(groupID) + 1;

    private void BalloonWallLayerChange(object? arg)
    {
        if (!isDispatching && IsOwnGroup(arg))
            layer--;
    }

    private void BalloonWallDestroy(object? arg)
    {
        if (!IsOwnGroup(arg))
            return;
        destroyAllGroupIdSame = true;
        HitOwnSlot();
    }

    private void OnContentDestroyed(ISlotContent content)
    {
        if (!ballAlreadyHide && IsAdjacentClear(content))
            HitOwnSlot();
    }
}
