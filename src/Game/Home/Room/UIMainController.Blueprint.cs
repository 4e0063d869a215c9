namespace Larkspire.Home;

// The drawing of the finished room, which unrolls over the real one.
public sealed partial class UIMainController
{
    private const int BluePrintClosed = 0;
    private const int BluePrintOpen = 1;
    private const float BluePrintStep = 0.02f;

    /// <summary>How much of the picture lies above the screen, as a share of its width.</summary>
    private const float BluePrintOverhang = 0.192f;

    /// <summary>Where the blueprint is, or is heading.</summary>
    private int bluePrintState;

    private float bluePrintX;

    /// <summary>The dialogue that the guide wants once the blueprint is open; 0 for none.</summary>
    private int bluePrintGuideDialogueID;

    /// <summary>That dialogue has been started.</summary>
    private bool runOnce;

    private Image BluePrint = null!;

    public bool back()
    {
        BtnBluePrint_Click();
        return true;
    }

    private void SetBluePrint()
    {
        BluePrint = OnClick("BluePrint", BluePrint_Click).Node.Require<Image>();
        BluePrint.BlocksInput = false;
        dicGuideObj["BtnBluePrint"] = MsgUI.OnClick("BtnBluePrint", BtnBluePrint_Click).Node;
    }

    private void SetBluePrintImage()
    {
        BluePrint.Sprite = ResourcesManager.Instance.LoadResource<Sprite>(
            $"ResCommon/Export/TextureRes/BluePrint/{chapterID}/{tableRoom?.Blueprint_Res}"
        );
        FillBluePrint(0);
        if (BluePrint.Sprite?.NativeSize is not { } size)
            return;

        var (canvas, rect) = (UiRoot.Instance.Canvas.Node.Rect.Size, BluePrint.Node.Rect);
        rect.SetOffsets(
            rect.OffsetMin with
            {
                Y = canvas.Y - (size.Y / size.X - BluePrintOverhang) * canvas.X,
            },
            rect.OffsetMax with
            {
                Y = BluePrintOverhang * canvas.X,
            }
        );
    }

    private void BtnBluePrint_Click()
    {
        if (bluePrintGuideDialogueID != 0 && IsFirstChapter)
            HomeAnalytics.Position(MirelMatchPos.DialogFinishShowBluePrint);
        if (bluePrintState == BluePrintOpen)
        {
            Global.ForbidUIOperate(false);
            BluePrint_Click();
            return;
        }

        bluePrintState = BluePrintOpen;
        TakePhotoShareBtn.Active = false;
        Global.ForbidUIOperate(true);
        Global.SetScenesSpriteState(false);
        Sounds.Play(HomeSounds.Blueprint);
        HomeAnalytics.Room(MirelMatchPos.OpenBluePrint, chapterID, enterRoomTime);
    }

    private void BluePrint_Click()
    {
        checkShowShareBtn();
        bluePrintState = BluePrintClosed;
        Global.SetScenesSpriteState(true);
        Sounds.Play(HomeSounds.Blueprint);
    }

    private void StepBluePrint()
    {
        if (bluePrintState == BluePrintOpen)
            Unroll();
        else if (BluePrint.FillAmount > 0)
            RollUp();
    }

    private void Unroll()
    {
        if (BluePrint.FillAmount < 1)
        {
            Global.ForbidUIOperate(true);
            FillBluePrint(bluePrintX);
            bluePrintX += BluePrintStep;
            return;
        }

        Global.ForbidUIOperate(false);
        BluePrint.BlocksInput = true;
        if (runOnce || bluePrintGuideDialogueID == 0)
            return;
        runOnce = true;
        StartDialogue(bluePrintGuideDialogueID);
    }

    private void RollUp()
    {
        // Nothing is left to tap on it, and the task icons are coming out from underneath.
        BluePrint.BlocksInput = false;
        FillBluePrint(bluePrintX);
        bluePrintX -= BluePrintStep;
        if (bluePrintX > 0)
            return;

        ShutBluePrint();
        ShowMireladeOperationUI();
        Global.ForbidUIOperate(false);
        // The end of a dialogue closes it too, and then nobody has freed the furniture yet.
        Global.SetScenesSpriteState(true);
    }

    private void ShutBluePrint()
    {
        (bluePrintState, bluePrintX, BluePrint.BlocksInput) = (BluePrintClosed, 0, false);
        FillBluePrint(0);
    }

    private void FillBluePrint(float amount)
    {
        BluePrint.FillAmount = MathX.Clamp01(amount);
        var roll = BluePrint.Node.Child("Roll");
        roll.Active = amount > 0;
        var edge = 1 - BluePrint.FillAmount;
        (roll.Rect.AnchorMin, roll.Rect.AnchorMax) = (new Vector2(0, edge), new Vector2(1, edge));
    }
}
