/*
 * Remembers, one flag per step, what has been reported of a new player's way from launch through
 * account, first chapter, match tutorials and later instructions. StorageCommonData holds the
 * record as FunnelData. The flags are independent: each starts false, no setter looks at another
 * flag, and nothing here enforces the order of the steps or refuses a return to false. Sending a
 * step once therefore rests on the caller, which has to read the flag before it reports and set it
 * afterwards.
 */
namespace OrvelSDK.Storage;

/// <summary>The steps of a new player's first hours that analytics has been told of, so that each is sent once.</summary>
public sealed class StorageFunnel : StorageBase
{
    /// <summary>
    /// The setters use Set, while StorageCommonData uses SetForced for its own flags. Keep the
    /// order of declaration when adding a step: StorageCommon places a field among its properties
    /// to hold its place in the save, so position matters there.
    /// </summary>
    public bool ClickIconAndStartGame
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowSplash
    {
        get;
        set => Set(ref field, value);
    }
    public bool ConnectingResourcesServer
    {
        get;
        set => Set(ref field, value);
    }
    public bool DownloadingGameResources
    {
        get;
        set => Set(ref field, value);
    }
    public bool ConnectedGameServer
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowLoginPage
    {
        get;
        set => Set(ref field, value);
    }
    public bool CreateGuestAccount
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// The click and its result are separate steps. A player who starts to bind and gives up leaves
    /// this true and FacebookBindResultFunnel false, which shows where the funnel lost them.
    /// </summary>
    public bool ClickFacebookBind
    {
        get;
        set => Set(ref field, value);
    }
    public bool FacebookBindResultFunnel
    {
        get;
        set => Set(ref field, value);
    }
    public bool BindEmail
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// True means that a result was reported, not that the binding succeeded; the outcome itself
    /// has no place in this record.
    /// </summary>
    public bool BindEmailResult
    {
        get;
        set => Set(ref field, value);
    }
    public bool CreatePlayerAccountSuccessfully
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowChapterChooseUI
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowStartTutorialDialog
    {
        get;
        set => Set(ref field, value);
    }
    public bool PlayerClickChpaterButton
    {
        get;
        set => Set(ref field, value);
    }
    public bool GetInTheFirstChapter
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// The first, second and third dialogues each need their own flag, since a shared one would
    /// already be true when the second came and would keep it from being reported.
    /// </summary>
    public bool ShowFirstDialogWithMirelleAndTavin
    {
        get;
        set => Set(ref field, value);
    }
    public bool DialogFinishShowBluePrint
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowSecondDialogBetweenMirelleAndTavin
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowBuildSofaDialog
    {
        get;
        set => Set(ref field, value);
    }
    public bool ClickStartToBuildSofa
    {
        get;
        set => Set(ref field, value);
    }
    public bool ClickChooseSofaStyle
    {
        get;
        set => Set(ref field, value);
    }
    public bool ClickConfirmToCompleteSofaMirelade
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowThirdDialogBetweenMirelleAndOdile
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowButtonEnterMatch
    {
        get;
        set => Set(ref field, value);
    }
    public bool ClickButtonAndEnteringMatchScene
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Level 1 has three tutorials, each with one flag for its start and one for its end. The names
    /// differ in form: Complete here, Finish for the target and step tutorials, so search for both.
    /// </summary>
    public bool MatchLevel1_ShowFundementalTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool MatchLevel1_CompleteFundementalTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMatchLevel1_TargetTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool FinishMatchLevel1_TargetTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMatchLevel1_StepTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool FinishMatchLevel1_StepTutorial
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Levels 2, 3 and 4 repeat one pattern of four flags: the create tutorial shown, the piece
    /// created, the use tutorial shown, the piece used. A player who makes the rocket and quits
    /// before using it has MatchLevel2_CreatedRocket true and MatchLevel2_RocketUsed false.
    /// </summary>
    public bool ShowMatchLevel2_CreateRocketTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool MatchLevel2_CreatedRocket
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMatchLevel2_UseRocketTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool MatchLevel2_RocketUsed
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMatchLevel3_CreateBombTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool MatchLevel3_CreatedBomb
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMatchLevel3_UseBombTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool MatchLevel3_BombUsed
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMatchLevel4_CreateDiscoTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool MatchLevel4_CreatedDisco
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMatchLevel4_UseDiscoTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool MatchLevel4_DiscoUsed
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Level 5 has two flags instead of four: one tutorial covers the rocket and the disco
    /// together, and creating them is no step of its own.
    /// </summary>
    public bool ShowMatchLevel5_RocketAndDiscoTutorial
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Starts with Show, unlike MatchLevel4_DiscoUsed and the other flags for a used piece.
    /// </summary>
    public bool ShowMatchLevel5_RocketAndDiscoUsed
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Has no matching completion flag, whereas the step limit and the duck obstacle each have one.
    /// The record can't tell whether this tutorial was finished.
    /// </summary>
    public bool ShowBallObstacleTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMatchLevel7_UnlockBoostsTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool MatchLevel7_CompleteUnlockBoosts
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowStepLimitTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool CompleteStepLimit
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowDuckObstacleTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool CompleteDuckObstacle
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Two tutorial steps and then the click on the hammer, each with its own flag, so a player who
    /// stops between the steps can be told from one who never uses the hammer.
    /// </summary>
    public bool ShowHammerTutorialStep1
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowHammerTutorialStep2
    {
        get;
        set => Set(ref field, value);
    }
    public bool ClickUseHammer
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Mowers, weights and bombs each have a pair of flags, one for coming back to the hall with
    /// four of them and one for the instruction. The glass obstacle of level 15 stands between the
    /// first two pairs.
    /// </summary>
    public bool ComeBackToTheHallAndGetFourMowers
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowMowerInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowLevel15GlassObstacleTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool ComeBackToTheHallAndGetFourWeights
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowWeightInstructionTutorial
    {
        get;
        set => Set(ref field, value);
    }
    public bool ComeBackToTheHallAndGetFourBombs
    {
        get;
        set => Set(ref field, value);
    }
    public bool ShowBombInstructionTutorial
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// From here to UmbrellaInstruction each subject has a single flag and no completion twin.
    /// </summary>
    public bool BoxInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool BreadMachineInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool ColorfulBallInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool LightInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool BathingBubbleInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool ColorfulWoodenBoxInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool SmallPresentBoxInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool BuildingBlocksInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool TeapotInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool IronFenceInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool BigPresentBoxInstruction
    {
        get;
        set => Set(ref field, value);
    }
    public bool UmbrellaInstruction
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Independent of ShowHammerTutorialStep1, ShowHammerTutorialStep2 and ClickUseHammer: setting
    /// this one leaves those as they are. CloseUnlockHammer is its counterpart for the closing.
    /// </summary>
    public bool UnlockHammer
    {
        get;
        set => Set(ref field, value);
    }
    public bool CloseUnlockHammer
    {
        get;
        set => Set(ref field, value);
    }
}
