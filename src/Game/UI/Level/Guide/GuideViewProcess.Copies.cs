namespace Larkspire.UI;

// Pictures of chosen pieces, drawn above the mask.
public sealed partial class GuideViewProcess
{
    /// <summary>How a row's <c>createSpriteElement</c> names the pictures.</summary>
    public enum ElementCreateSpriteCondition
    {
        /// <summary>One path.</summary>
        Default = 1,

        /// <summary>"first|second": the second is for a colour balloon that is not blue.</summary>
        ColorBlue = 2,

        /// <summary>"path,dx,dy|...": each moves the cells on from where the one before left them.</summary>
        Box = 3,

        /// <summary>The start of a path, which a hydrant's colour completes.</summary>
        Hydrant = 4,
    }

    private void ShowCopies(TableMGuide guide)
    {
        var (cells, paths) = (Cells(guide.elementCreate), Entries(guide.createSpriteElement));
        if (cells.Count == 0)
            return;

        switch ((ElementCreateSpriteCondition)guide.specialGuideElementLogic)
        {
            case ElementCreateSpriteCondition.Default:
                guideSprite = GetSpriteFromPath(paths[0]);
                positions.AddRange(cells);
                CreateGuideElement();
                break;
            case ElementCreateSpriteCondition.ColorBlue:
                CopyEach(
                    cells,
                    content => paths[content is ColorBalloon { colored.color: not ItemColor.Blue } ? 1 : 0]
                );
                break;
            case ElementCreateSpriteCondition.Box:
                foreach (var fields in paths.Select(entry => entry.Split(',')))
                {
                    cells = cells.ConvertAll(cell => cell + new int2(fields[1].ToInt(), fields[2].ToInt()));
                    CreateGuideElement(GetSpriteFromPath(fields[0]), cells);
                }
                break;
            case ElementCreateSpriteCondition.Hydrant:
                CopyEach(
                    cells,
                    content =>
                        content is Hydrant { colored.color: var color } && color.IsPhysicalColor()
                            ? paths[0] + $"{color}".ToLowerInvariant()
                            : null
                );
                break;
        }
    }

    private void CopyEach(List<int2> cells, Func<ISlotContent, string?> pathOf)
    {
        positions.AddRange(cells);
        group_elements = new Node("guide_group");
        foreach (var content in cells.Select(ContentAt).OfType<ISlotContent>())
            AddCopy(content, pathOf(content) is { } path ? GetSpriteFromPath(path) : null, order: 1);
    }
}
