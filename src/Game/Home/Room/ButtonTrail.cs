namespace Larkspire.Home;

/// <summary>A spark that flies from a closed panel to the button that reopens it.</summary>
internal static class ButtonTrail
{
    private const string Folder = "Match3Submodule/Export/Match/LevelPrefabs/MatchEffect";
    private const float FlightSeconds = 1;
    private const float LingerSeconds = 1;

    public static void Fly(Vector3 start, Vector3 target)
    {
        var trail = Create("TrailButton-FX", start);
        var hit = Create("TrailButtonhit-FX", target);
        hit.Active = false;

        var middle = start + new Vector3(0, (start.Y + target.Y) / 2, 0);
        trail.TweenPath([start, middle, target], FlightSeconds).OnComplete(Land);

        void Land()
        {
            hit.Active = true;
            hit.Find("PropsSynthesis-FX")?.Get<ParticleSystem>()?.Play();
            // Timed on the effects themselves, which must go even if the screen is hidden meanwhile.
            trail.DestroyAfter(LingerSeconds);
            hit.DestroyAfter(LingerSeconds);
        }
    }

    private static Node Create(string name, Vector3 position)
    {
        var template =
            AssetLoaderUtils.Instance.GetTemplate(Folder, name)
            ?? throw new MissingNodeException($"There is no effect \"{name}\".");
        var effect = template.Clone();
        (effect.Position, effect.LocalScale) = (position, Vector3.One);
        return effect;
    }
}
