/*
 * Sets up the bottom bar and answers its buttons and the back key. Init binds the booster buttons
 * to their shop rows and subscribes to the key; Clear undoes both. LevelStart calls Clear and then
 * Init for each created level, so whatever Init adds, Clear must remove.
 */
using System.Collections.Immutable;

namespace Larkspire.UI;

/// <summary>The level's bottom bar: the four in-level boosters and the settings button.</summary>
public sealed class LevelBottom : Component
{
    private const int BackPriority = 4;

    /// <summary>Rows of the booster shop, from left to right.</summary>
    private static readonly ImmutableArray<int> boosterIds = [1003, 1004, 1005, 1006];

    private bool inited;

    public List<BoosterItem> boosterItems { get; } = [];

    public Button settingButton => Node.Child<Button>("bg/SettingButton");

    /// <summary>
    /// True as well when there is no guide manager.
    /// </summary>
    private static bool IsGuideAway => GuideManager.Instance?.CanInteractive() ?? true;

    public void Init()
    {
        if (inited)
            return;
        inited = true;
        settingButton.SetListener(SettingButtonClick);
        BackEventManager.Subscribe(OnBack, BackPriority, "Level OnSetting");
        for (var i = 0; i < boosterIds.Length; i++)
        {
            // Child names count from 1: BoosterItem1 gets row 1003 and BoosterItem4 gets 1006.
            var item = Node.Child<BoosterItem>($"bg/content/BoosterItem{i + 1}");
            item.setData(boosterIds[i], i);
            boosterItems.Add(item);
        }
    }

    public void Clear()
    {
        // Without this reset the next Init would return early and leave the bar empty.
        inited = false;
        foreach (var item in boosterItems)
            item.Clear();
        boosterItems.Clear();
        settingButton.RemoveAllListeners();
        BackEventManager.UnSubscribe(OnBack, BackPriority);
    }

    public void SettingButtonClick()
    {
        if (IsGuideAway && LevelAttempt.IsWaitingForTap)
            PopWindowBuilder.Instance.Pop(PopName.GameSettingViewPanel);
    }

    public void HomeButtonClick()
    {
        if (!IsGuideAway)
            return;
        Sounds.Play(UIWindow.OpenSound);
        LevelAttempt.AskToQuit();
    }

    /// <summary>Puts a picked booster back, and lets the key go on to the quit prompt.</summary>
    public bool OnBack()
    {
        // Buttons that are not picked ignore the call, and their results do not affect the answer.
        if (!LevelAttempt.IsWaitingForTap)
            boosterItems.ForEach(item => item.OnBack());
        return false;
    }

    protected override void OnDestroy() => BackEventManager.UnSubscribe(OnBack, BackPriority);
}
