/*
 * Provides minimal board elements and Put, which places them on a cell, so that tests can try
 * layers, cages and large pieces without real game content.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>The simplest possible elements, for trying the board's own rules on them.</summary>
internal static class TestPieces
{
    public static T Put<T>(this TestGame game, int x, int y, Action<T>? arrange = null)
        where T : ISlotContent, new()
    {
        // The template is arranged before it is added, so that the placed piece starts with those
        // settings. The caller gets the piece on the board, or an exception in place of null.
        var template = Node.NewTemplate(typeof(T).Name).Add<T>();
        arrange?.Invoke(template);
        return FieldAssistant.main.Add(template, game.Cell(x, y))
            ?? throw new InvalidOperationException("Nothing was placed.");
    }

    public sealed class Crate : IBlock, ILayered, IDestroyable
    {
        public int layer { get; set; } = 1;
        public int destroyLayerReward => 1;
        public int destroyReward => 3;
        public List<int> LayersShown { get; } = [];

        public override bool CanItContainChip() => true;

        public int GetLayerCount() => layer;

        public void OnChangeLayer(int layer) => LayersShown.Add(layer);

        public IEnumerator Destroying()
        {
            yield return Wait.Seconds(0.1f);
        }
    }

    public sealed class Bars : ICage, IDestroyable
    {
        public int destroyReward => 2;

        public override bool CanItContainChip() => true;

        /// <summary>
        /// With no yield in the body, this throws at the call itself, before there is an enumerator
        /// to run.
        /// </summary>
        public IEnumerator Destroying() => throw new InvalidOperationException("These bars are broken.");
    }

    public sealed class Boulder : IChip, IBigSize
    {
        public int GetSize() => 2;
    }
}
