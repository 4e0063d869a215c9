namespace Orvelworks;

/// <summary>Watches a place where an ad is offered. <see cref="AdLogicManager"/> checks it ten times a second.</summary>
public interface AdPlacementMonitor
{
    void Check();
}
