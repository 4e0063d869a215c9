/*
 * Maps positions in the onboarding and the tutorial to the analytics event each one sends and to
 * the StorageFunnel flag that records it as sent. The table is built once, on first use, and every
 * row looks up its flag by name through reflection at that moment. A caller finds a step with At,
 * asks IsDone, sends the event itself and then calls MarkDone, since nothing here sends or checks
 * that order. The steps hold no progress of their own: it lives in the StorageFunnel that is
 * passed in, so one table serves any profile.
 */
using System.Reflection;
using static MirelMatchCommon.MirelMatchPos;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types.GameEventType;

namespace Larkspire.Analytics;

/// <summary>A step of the onboarding or the tutorial: its event, and the flag that keeps it from being sent twice.</summary>
internal sealed class FunnelStep
{
    // A step's flag is the member of StorageFunnel that is named like its position, unless the row names another.
    private static readonly Dictionary<MirelMatchPos, FunnelStep> Steps = new FunnelStep[]
    {
        new(ClickIconAndStartGame, GameEventStartGame),
        new(ShowSplash, GameEventStartLoading),
        new(ConnectingResourcesServer, GameEventConnectResourceServer),
        new(DownloadingGameResources, GameEventDownloadResource),
        new(ConnectedGameServer, GameEventLoginGameServer),
        new(ShowLoginPage, GameEventStartGameScreen),
        new(CreateGuestAccount, GameEventStartAsGuest),
        new(ClickFacebookBind, GameEventLoginFacebook),
        new(FacebookBindResultFunnel, GameEventLoginFacebookResult),
        new(BindEmail, GameEventLoginEmail),
        new(BindEmailResult, GameEventLoginEmailResult),
        new(CreatePlayerAccountSuccessfully, GameEventCreateProfileSuccess),
        new(ShowChapterChooseUI, GameEventMirelleChooseChapter),
        new(ShowStartTutorialDialog, GameEventMirelleOpeningDialog),
        new(PlayerClickChpaterButton, GameEventMirelleTapChapter),
        new(GetInTheFirstChapter, GameEventMirelleEnterChapter1),
        new(ShowFirstDialogWithMirelleAndTavin, GameEventMirelleSpeech01),
        new(DialogFinishShowBluePrint, GameEventMirelleShowBlueprint),
        new(ShowSecondDialogBetweenMirelleAndTavin, GameEventMirelleSpeech02),
        new(ShowBuildSofaDialog, GameEventMirelleSpeech03),
        new(ClickStartToBuildSofa, GameEventMirellePopSofaOption),
        new(ClickChooseSofaStyle, GameEventMirelleSelectSofa),
        new(ClickConfirmToCompleteSofaMirelade, GameEventMirelleConfirmSofa),
        new(ShowThirdDialogBetweenMirelleAndOdile, GameEventMirelleSpeech04),
        new(ShowButtonEnterMatch, GameEventMirelleSpeech05),
        new(ClickButtonAndEnteringMatchScene, GameEventMirelleMatchEntry),
        new(MatchLevel1_ShowFundementalTutorial, GameEventLv1Fte01),
        new(MatchLevel1_CompleteFundementalTutorial, GameEventLv1Fte01Complete),
        new(ShowMatchLevel1_TargetTutorial, GameEventLv1Fte02),
        new(FinishMatchLevel1_TargetTutorial, GameEventLv1Fte02Complete),
        new(ShowMatchLevel1_StepTutorial, GameEventLv1Fte03),
        new(FinishMatchLevel1_StepTutorial, GameEventLv1Fte03Complete),
        new(ShowMatchLevel2_CreateRocketTutorial, GameEventLv2FteCreateRocket),
        new(MatchLevel2_CreatedRocket, GameEventLv2FteCreated),
        new(ShowMatchLevel2_UseRocketTutorial, GameEventLv2FteUseRocket),
        new(MatchLevel2_RocketUsed, GameEventLv2FteUsed),
        new(ShowMatchLevel3_CreateBombTutorial, GameEventLv3FteCreateBomb),
        new(MatchLevel3_CreatedBomb, GameEventLv3FteCreated),
        new(ShowMatchLevel3_UseBombTutorial, GameEventLv3FteUseBomb),
        new(MatchLevel3_BombUsed, GameEventLv3FteUsed),
        new(ShowMatchLevel4_CreateDiscoTutorial, GameEventLv4FteCreateDisco),
        new(MatchLevel4_CreatedDisco, GameEventLv4FteCreated),
        new(ShowMatchLevel4_UseDiscoTutorial, GameEventLv4FteUseDisco),
        new(MatchLevel4_DiscoUsed, GameEventLv4FteUsed),
        new(ShowMatchLevel5_RocketAndDiscoTutorial, GameEventLv5FteRockectDisco),
        new(ShowMatchLevel5_RocketAndDiscoUsed, GameEventLv5FteUsed),
        new(ShowBallObstacleTutorial, GameEventLv6BallTips),
        new(ShowMatchLevel7_UnlockBoostsTutorial, GameEventLv7PreBoostsUnlocked),
        new(MatchLevel7_CompleteUnlockBoosts, GameEventLv7PreBoostsUnlockedEnd),
        new(ShowStepLimitTutorial, GameEventLv8TipsMoves),
        new(CompleteStepLimit, GameEventLv8TipsMovesEnd),
        new(ShowDuckObstacleTutorial, GameEventLv9TeddyTips),
        new(CompleteDuckObstacle, GameEventLv9TeddyTipsEnd),
        new(ShowHammerTutorialStep1, GameEventLv10FteHammer01),
        new(ShowHammerTutorialStep2, GameEventLv10FteHammer02),
        new(ClickUseHammer, GameEventLv10FteHammerUse),
        new(ShowUnlockHammerPanel, GameEventLv9PassHammerUnlocked, nameof(StorageFunnel.UnlockHammer)),
        new(CloseUnlockHammerPanel, GameEventLv9PassHammerUnlockedEnd, nameof(StorageFunnel.CloseUnlockHammer)),
        new(
            ShowUnlockCropperPanel,
            GameEventLv13CropperUnlock,
            nameof(StorageFunnel.ComeBackToTheHallAndGetFourMowers)
        ),
        new(CropperInstruction, GameEventLv13CropperTips, nameof(StorageFunnel.ShowMowerInstruction)),
        new(
            ShowLevel16GlassObstacleTutorial,
            GameEventLv16GlassTips,
            nameof(StorageFunnel.ShowLevel15GlassObstacleTutorial)
        ),
        new(ShowUnlockWeightPanel, GameEventLv17WeightUnlock, nameof(StorageFunnel.ComeBackToTheHallAndGetFourWeights)),
        new(WeightInstruction, GameEventLv17WeightTips, nameof(StorageFunnel.ShowWeightInstructionTutorial)),
        new(
            ShowUnlockBlockBusterPanel,
            GameEventLv20BlockbusterUnlock,
            nameof(StorageFunnel.ComeBackToTheHallAndGetFourBombs)
        ),
        new(BlockBusterInstruction, GameEventLv20BlockbusterTips, nameof(StorageFunnel.ShowBombInstructionTutorial)),
        new(BoxInstruction, GameEventLv21Tips),
        new(BreadMachineInstruction, GameEventLv31Tips),
        new(ColorfulBallInstruction, GameEventLv41Tips),
        new(LightInstruction, GameEventLv51Tips),
        new(BathingBubbleInstruction, GameEventLv61Tips),
        new(ColorfulWoodenBoxInstruction, GameEventLv71Tips),
        new(SmallPresentBoxInstruction, GameEventLv81Tips),
        new(BuildingBlocksInstruction, GameEventLv101Tips),
        new(TeapotInstruction, GameEventLv121Tips),
        new(IronFenceInstruction, GameEventLv141Tips),
        new(BigPresentBoxInstruction, GameEventLv161Tips),
        new(UmbrellaInstruction, GameEventLv181Tips),
    }.ToDictionary(step => step.position);

    /// <summary>
    /// The key of the table. Two rows with the same position make ToDictionary throw, and then no
    /// step can be looked up at all.
    /// </summary>
    private readonly MirelMatchPos position;
    /// <summary>
    /// Found once per row and reused, so that IsDone and MarkDone read and write the same property
    /// without searching for it again.
    /// </summary>
    private readonly PropertyInfo flag;

    /// <summary>
    /// Leave flagName out when the flag is spelled exactly like the position, as with
    /// BoxInstruction. Give it when they differ: ShowLevel16GlassObstacleTutorial is kept under
    /// ShowLevel15GlassObstacleTutorial. Write it with nameof, so that the compiler notices when
    /// the flag is renamed.
    /// </summary>
    private FunnelStep(MirelMatchPos position, GameEventType type, string? flagName = null)
    {
        this.position = position;
        Type = type;
        // GetProperty sees only public properties and is case-sensitive, so a field or a different
        // spelling counts as missing. The compiler can't check names that come from the position.
        // Renaming such a position or its flag alone therefore throws here while the table is
        // being built, which makes every later call of At fail too, not just the one for this row.
        flag =
            typeof(StorageFunnel).GetProperty(flagName ?? position.ToString())
            ?? throw new ArgumentException($"The funnel has no flag for {position}.");
    }

    /// <summary>
    /// The sender puts this type on the event after PositionEvents has filled in the details for
    /// the same position.
    /// </summary>
    public GameEventType Type { get; }

    /// <summary>
    /// Gives null for a position outside the table. MirelBI.BIListening relies on that to go on to
    /// the events that are not limited to once per profile.
    /// </summary>
    public static FunnelStep? At(MirelMatchPos position) => Steps.GetValueOrDefault(position);

    /// <summary>
    /// The value comes back boxed, and the pattern accepts only a true bool; null or a value of
    /// another type counts as not done, so the event would be sent.
    /// </summary>
    public bool IsDone(StorageFunnel funnel) => flag.GetValue(funnel) is true;

    /// <summary>
    /// Call it after the event has been handed over. If it came first and the sending then failed,
    /// the step would count as done and never be reported for that profile. The flag needs a
    /// setter, or SetValue throws.
    /// </summary>
    public void MarkDone(StorageFunnel funnel) => flag.SetValue(funnel, true);
}
