/*
 * Opening a trigger sets placeID, and FillSelector then clones one item per style into SpriteGrid.
 * Tapping an item swaps the model in the room and writes the pending purchase into the confirm
 * button's name, which BtnSureClick reads back and hands to the task manager. Until then nothing
 * is bought, so closing or switching goes through ResetSprite to undo the preview. ResetSprite
 * works on placeID, so it has to run before placeID changes.
 */
namespace Larkspire.Home;

// Choosing a style for a piece of furniture, trying it in the room, and buying it.
public sealed partial class UIMainController
{
    private const int Sofa = MirelMatchCommonConst.CoachID;

    /// <summary>On a tall screen, taps below this many of its 1334 units are not meant for the room.</summary>
    private const int TallRoomEdge = 484;

    /// <summary>
    /// An opaque yellow, for a price above what the player holds.
    /// </summary>
    private static readonly Color TooDear = new(1, 217 / 255f, 64 / 255f, 1);

    /// <summary>
    /// Style previews since the selector was last toggled, handed over with the purchase. The
    /// preview that FillSelector makes itself counts too, so a piece not yet bought normally starts
    /// at 1.
    /// </summary>
    private int decisionTimes;

    /// <summary>The sofa's icon has just opened its selector, which the next tap on the sofa is not to close.</summary>
    private bool hasGuideSelectSoaf;

    private Node SelectUI = null!;
    private Node CostMoney = null!;
    private Node SpriteWidget = null!;
    private Node SpriteGrid = null!;
    private Node SpriteIcon = null!;
    private Node BtnSure = null!;

    /// <summary>The trigger whose selector is open; 0 for none.</summary>
    public int placeID { get; private set; }

    /// <summary>Opens a trigger's selector, or closes it if it is open.</summary>
    public void DoClickTrigger(int typeID)
    {
        // Swallows one tap only: the flag is cleared here, so the second tap on the sofa closes
        // the selector as usual.
        if (hasGuideSelectSoaf && typeID == Sofa)
        {
            hasGuideSelectSoaf = false;
            return;
        }
        // A trigger still in its initial state ignores taps, and whatever selector is open stays
        // open.
        if (TriggerManager.TriggerStateById(chapterID, typeID) == Global.PLAY_STATE_INIT)
            return;

        decisionTimes = 0;
        Sounds.Play(HomeSounds.Furniture);
        // Must come before placeID changes, because it takes the preview off the piece that was
        // open until now.
        ResetSprite();
        DialogueUI.Active = false;
        // With 5 open, a tap on 5 gives 0 and closes, while a tap on 7 gives 7 and refills the
        // selector for it.
        placeID = typeID == placeID ? 0 : typeID;
        ShowSelector(placeID != 0);
        if (placeID != 0)
            FillSelector();
    }

    /// <summary>Tries a style item's furniture in the room.</summary>
    public void ObjIcon_Click(Node item)
    {
        decisionTimes++;
        Sounds.Play(HomeSounds.Brush);
        if (HomeTables.Item(placeID) is not { } row)
            return;

        // Comes before the trigger lookup, so the item is marked and can be confirmed even when
        // there is no model to swap.
        Choose(row, StyleOf(item));
        if (Global.GetTriggerObjFormID(placeID) is not { } trigger || tableRoom is null)
            return;

        // The name holds model and style, as in "Chair,12": the part before the comma is the model
        // to load, and StyleOf reads the 12.
        var model = Global.ReplaceModel(trigger, item.Name.Split(',')[0], tableRoom, chapterID);
        Global.PlaySpriteEffect(model, "Particle_Item_select");
        if (row.Room_Item_Animation == 1)
            Global.PlaySpriteAnim(model, "Select");
        if (placeID == Sofa)
            HomeAnalytics.Position(MirelMatchPos.ClickChooseSofaStyle, $"{StyleOf(item)}");
    }

    public void BtnSureClick(Node button)
    {
        Sounds.Play(HomeSounds.Confirm);
        // The purchase travels in the button's name, written by Choose. When none can be read from
        // it, the player only gets a hint and the selector stays open.
        if (PendingPurchase.Of(button) is not var (triggerID, styleID, currency, price))
        {
            Global.ShowTextHint("&key.UI_MIRELLE_ROOM_SELECT_TIPS", 0);
            return;
        }

        Global.SetSpriteSelectPlaneState(triggerID, Global.PlaneOff);
        Animate(Global.GetTriggerObjFormID(triggerID), "Confirm", "Particle_Item_confirm");
        if (triggerID == Sofa)
        {
            HomeAnalytics.Position(MirelMatchPos.ClickConfirmToCompleteSofaMirelade);
            HomeAnalytics.Position(MirelMatchPos.ShowThirdDialogBetweenMirelleAndOdile);
        }
        // Payment and completion are decided in there. It gets the balance in the item's own
        // currency beside the price, and callbacks to create and destroy task icons and to close
        // the selector.
        GlobalData.taskManager.CheckFinishStatus(
            TriggerBehaviour.PutInt,
            chapterID,
            triggerID,
            styleID,
            CreateActiveTriggerIcon,
            DestroyTriggerIcon,
            Global.GetHuoBiCount((Currency)currency),
            $"{currency}",
            price,
            enterRoomTime,
            decisionTimes,
            BtnCloseSelectClick
        );
    }

    /// <param name="needReset">Puts back what stood there before the preview.</param>
    public void BtnCloseSelectClick(bool needReset)
    {
        // The order matters: finishSelect sets placeID to 0, after which ResetSprite could no
        // longer find the piece to restore.
        if (needReset)
            ResetSprite();
        finishSelect();
    }

    public bool backSelectSprite()
    {
        BtnCloseSelectClick(needReset: true);
        return true;
    }

    /// <summary>A style item is named with its model's name and its style's id.</summary>
    private static int StyleOf(Node item) => myHelp.StrToInts(item.Name)[^1];

    private static void Animate(Node? trigger, string animation, string particles)
    {
        // The furniture is the trigger's second child. A null trigger, or one with fewer than two
        // children, is passed over silently.
        if (trigger?.Children is not [_, var furniture, ..])
            return;
        Global.PlaySpriteAnim(furniture, animation);
        Global.PlaySpriteEffect(furniture, particles);
    }

    private void SetUpSelector()
    {
        SelectUI = SpriteSelect.Child("SelectUI");
        CostMoney = SelectUI.Child("CostMoney");
        SpriteWidget = SelectUI.Child("SpriteWidget");
        SpriteGrid = SpriteWidget.Child("SpriteScrollView/SpirteGrid");
        // The template that AddStyleItem clones, chosen once by screen shape.
        SpriteIcon = Child(IsWide ? "CloneItem/SpriteIcon_Ipad" : "CloneItem/SpriteIcon");
        SpriteWidget.OnClick("Btn/BtnCloseSelect", () => BtnCloseSelectClick(needReset: true));
        // The lambda reads the BtnSure field at click time, when this assignment has long been
        // made.
        BtnSure = SpriteWidget.OnClick("Btn/BtnSure", () => BtnSureClick(BtnSure)).Node;
        // Keyed by the field's name and not the node's, since the node is renamed with every
        // choice.
        dicGuideObj[nameof(BtnSure)] = BtnSure;
    }

    private void UpdateTouchEvent()
    {
        if (!Input.PointerDown || Pointer.IsOverUi || !UiRoot.Instance.Canvas.ReceivesInput)
            return;

        // Multiplies before dividing because this is integer arithmetic. On a canvas 1334 high, a
        // 2668-pixel screen gives 2668 * 484 / 1334 = 968, and taps from there upwards reach the
        // room.
        var lowest = IsWide ? RoomEdge : Screen.Height * TallRoomEdge / (int)ScreenFitUtils.CanvasH;
        if (Input.PointerPosition.Y >= lowest)
            ClickTrigger();
    }

    private void ClickTrigger()
    {
        var tapped = myHelp.GetClickObj();
        // Plays on whatever was tapped if it has the children for it, even when it carries no
        // TriggerBase and opens nothing.
        Animate(tapped, "Tap", "Particle_Item_tap");
        if (tapped?.Get<TriggerBase>() is { } trigger)
            DoClickTrigger(trigger.SpriteTypeID);
    }

    /// <summary>Shows the selector in place of the room's panel and task icons, or those in its place.</summary>
    private void ShowSelector(bool show)
    {
        (MsgUI.Active, SelectUI.Active) = (!show, show);
        // The icons are only faded and made deaf to input, not deactivated.
        ShowTaskIcons(!show);
    }

    private void FillSelector()
    {
        Global.SetSpriteSelectPlaneState(placeID, Global.PlaneHighlighted);
        RemoveStyleItems();
        if (HomeTables.Item(placeID) is not { } row)
            return;

        var task = TaskManager.GetRoomTaskData(chapterID, placeID);
        SetPriceAndName(task, row);
        // Takes the old furniture out of the preview's way; ResetSprite makes the opposite call
        // with PLAY_STATE_PLAYING.
        UIMainHelper.Instance.hideOriginModel(placeID, Global.PLAY_STATE_FINISH);
        foreach (var styleID in HomeTables.StylesOf(placeID))
            AddStyleItem(styleID);

        // A recorded style is only marked, as it needs no preview. Otherwise the first active item
        // is tried at once, which also gives the confirm button something to buy.
        if (task is { TaskSpriteID: not 0 })
            Choose(row, task.TaskSpriteID);
        else if (SpriteGrid.Children.FirstOrDefault(item => item.Active) is { } first)
            ObjIcon_Click(first);
    }

    private void RemoveStyleItems()
    {
        // Last first, so that the next items take the freed places among the guide's targets in their own order.
        foreach (var item in SpriteGrid.Children.Reverse().ToArray())
        {
            // The key comes from the item's name, so it is read before the item is destroyed.
            dicGuideObj.Remove($"{StyleOf(item)}");
            // Destroyed at once, so that Choose and the search for a first item do not meet old
            // items among the grid's children.
            item.DestroyNow();
        }
    }

    private void AddStyleItem(int styleID)
    {
        var style = HomeTables.Style(styleID);
        var item = myHelp.CloneAndSetParent(SpriteIcon, SpriteGrid, needDecal: false);
        // Without a style row the name becomes ",12", from which StyleOf can still read the id.
        item.Name = $"{style?.Room_Item_Style_Mod_Res},{styleID}";
        // An entry already held under this id is kept.
        dicGuideObj.TryAdd($"{styleID}", item);
        if (style is null)
        {
            DebugUtil.Log($"There is no style {styleID}.");
            return;
        }

        var picture = $"ResCommon/Export/TextureRes/Item/{chapterID}/{style.Room_Item_Style_Pic_Res}";
        // Reached only with a style row, and FillSelector picks its first preview from active
        // items alone.
        item.Active = true;
        item.SetSprite("IconTesture", ResourcesManager.Instance.LoadResource<Sprite>(picture));
        item.Require<Button>().SetListener(() => ObjIcon_Click(item));
    }

    private void SetPriceAndName(StorageRoomTask? task, TableRoomItem row)
    {
        var currency = (Currency)myHelp.StrToInt(row.Room_Item_Coupon_Type);
        // Having exactly the price is enough. The result only colours the text and does not block
        // the confirm button.
        var canPay = Global.GetHuoBiCount(currency) >= row.Room_Item_Coupon_Price;
        CostMoney.SetSprite("CostBg/CostType", LoadIcon(UIMainHelper.Instance.GetCurrencyIconName(currency)));
        CostMoney.SetText("CostBg/CostValue", $"{row.Room_Item_Coupon_Price}").Color = canPay ? Color.White : TooDear;

        // A null task counts as not bought.
        var isBought = task?.TaskState == Global.PLAY_STATE_FINISH;
        CostMoney.Child("CostBg").Active = !isBought;
        var name = CostMoney.SetText("Name", row.Room_Item_Name);
        name.Align = isBought ? Alignment.Center : Alignment.Right;
        // A bought piece shows no price, so its name is centred at 0. Otherwise the pivot is the
        // right edge, placed at -30 so that the name ends short of the price.
        name.Node.Rect.Pivot = new Vector2(isBought ? 0.5f : 1, 0.5f);
        name.Node.LocalPosition = new Vector3(isBought ? 0 : -30, name.Node.LocalPosition.Y, 0);
    }

    /// <summary>Marks a style's item, and makes it what the confirm button buys.</summary>
    private void Choose(TableRoomItem row, int styleID)
    {
        // This name is the only record of the choice, so renaming the button elsewhere would lose
        // the purchase.
        BtnSure.Name = new PendingPurchase(row, styleID).ToString();
        foreach (var item in SpriteGrid.Children)
            item.Child("SelectIcon").Active = StyleOf(item) == styleID;
    }

    /// <summary>Undoes the preview: the bought style comes back, or else the old furniture.</summary>
    private void ResetSprite()
    {
        // Drops the pending purchase first, even when the trigger is not found and the method
        // returns early.
        BtnSure.Name = nameof(BtnSure);
        if (Global.GetTriggerObjFormID(placeID) is not { } trigger)
            return;

        // The preview goes before the bought style is placed, or both would stand there.
        Global.DelChildWithOutEffect(trigger);
        Global.SetSpriteSelectPlaneState(placeID, Global.PlaneOff);
        if (TaskManager.GetRoomTaskData(chapterID, placeID) is { TaskState: Global.PLAY_STATE_FINISH } bought)
            PlaceBoughtStyle(bought);
        else
            UIMainHelper.Instance.hideOriginModel(placeID, Global.PLAY_STATE_PLAYING);
    }

    private void finishSelect()
    {
        // From here on the next tap on any trigger counts as opening it.
        placeID = 0;
        Sounds.Play(HomeSounds.Close);
        ShowSelector(false);
    }
}
