namespace Larkspire.Workbench;

/// <summary>The room screen on a tablet, where it has another bottom panel.</summary>
internal sealed class WideHomeShots : HomeShots
{
    public override string Name => "home-wide";

    protected override TestGameOptions Fit(TestGameOptions options) =>
        options with
        {
            Size = new ScreenSize(1000, 1334),
        };
}
