namespace Larkspire.Workbench;

/// <summary>Something to measure. The verb <c>bench</c> finds every implementation by itself.</summary>
internal interface IBenchmark : INamed
{
    IEnumerable<Figure> Measure();
}
