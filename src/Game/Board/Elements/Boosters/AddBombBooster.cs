/*
 * Logic tries to put a copy of bombReference on the board; on success it counts the copy in the
 * level record, plays the sounds and waits for the entrance. A null, another type of chip or a
 * failed Drop leads to AddGenerateFailBooster, which adds a template to Session.mSecondBooster,
 * and nothing is counted for that attempt.
 */
using System.Globalization;

namespace Larkspire.Board;

/// <summary>Drops a power piece on a plain chip. One that finds no room is queued for later.</summary>
public sealed class AddBombBooster : ISingleUseBooster
{
    private const int EffectRow = 5;
    private const int LandingSound = 100303;

    public IChip? bombReference { get; set; }

    public override IEnumerator Logic()
    {
        // The type is tested before Drop is called, so a reference of another type never reaches
        // the board.
        if (
            bombReference is not (HorVCrossGrayBomb or GrayBomb or NodeGrayBomb)
            || Drop(bombReference) is not { } piece
        )
        {
            AddGenerateFailBooster();
            yield break;
        }

        _ = piece switch
        {
            GrayBomb => Rule.Record.BoostBomb++,
            NodeGrayBomb => Rule.Record.BootsDisco++,
            _ => Rule.Record.BoostRocket++,
        };
        if (boosterSoundName.Length > 0)
            Sounds.Play(boosterSoundName.ToInt());
        Sounds.Play(LandingSound);
        yield return Present(piece, EffectRow);
    }

    public void AddGenerateFailBooster()
    {
        // The number is an index into WinStreekMgr.boosterPrefabName; a null reference falls to 0,
        // like a rocket.
        var kind = bombReference switch
        {
            GrayBomb => 1,
            NodeGrayBomb => 2,
            _ => 0,
        };
        DebugUtil.Log("生成道具失败{0}", kind);
        if (
            Content.GetTemplate<AddBombBooster>(WinStreekMgr.boosterPrefabName[kind], ContentType.Booster)
            is not { } again
        )
            return;
        // Logic turns this text back into a number, hence the invariant format; without a row it
        // stays empty and Logic skips the sound.
        again.boosterSoundName = EffectRows.Row(EffectRow)?.Sound_ID.ToString(CultureInfo.InvariantCulture) ?? "";
        Session.mSecondBooster.Add(again);
    }
}
