namespace Larkspire.Board;

/// <summary>Runs queued boosters, one after another.</summary>
public sealed class BoosterAssistant : SceneSingletonAssistant<BoosterAssistant>
{
    /// <summary>The mode that the running booster wants the rule to report in place of its own.</summary>
    public PlayingMode? boosterMode
    {
        get => currentLogic == null ? null : field;
        internal set;
    }

    /// <summary>The running booster. The end of the level kills it, wherever it has got to.</summary>
    public IBooster? currentLogic
    {
        get => field is { IsKilled: false } ? field : null;
        private set;
    }

    /// <summary>The player has put a tool back. The rule reads and clears this.</summary>
    public bool CancelBooster { get; set; }

    /// <summary>Runs a copy of each template, also of those that join the list meanwhile.</summary>
    public IEnumerator Run(List<IBooster> boosters)
    {
        for (var i = 0; i < boosters.Count; i++)
        {
            var name = boosters[i].Name;
            LevelRule.Running.Log("Run Booster:{0}", name);
            if (Content.Emit<IBooster>(name, ContentType.Booster) is not { } booster)
                continue;
            (currentLogic, boosterMode) = (booster, null);
            booster.Node.PlaceUnder(FieldAssistant.main.sceneFolder);
            yield return Routine.Guarded(booster.Logic());
            LevelRule.Running.Log("Finsh Booster:{0}", name);
            booster.Kill();
        }
    }

    public void Cancel()
    {
        CancelBooster = true;
        (currentLogic as IMultipleUseBooster)?.Cancel();
    }
}
