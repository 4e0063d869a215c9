namespace Larkspire.Board;

/// <summary>The cameras of the level scene: fits the board's into the field area, and stacks them all.</summary>
public sealed class GameCamera : SceneSingletonAwakeAssistant<GameCamera>
{
    /// <summary>Narrower boards are shown with the cells of one this wide.</summary>
    private const int NarrowestView = 9;

    private const float Distance = 10;

    public Camera? fightBgCamera { get; set; }
    public Camera? fieldCamera { get; set; }
    public Camera? fieldCamera2 { get; set; }
    public Camera? fightEffectCamera { get; set; }
    public Camera? menuCamera { get; set; }

    /// <summary>Draws what flies between the board and the bars, over both.</summary>
    public Camera? fightEffectCamera2 { get; set; }

    private static float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>Half the height of a view in which the selected level's board just fills the field area.</summary>
    public static float GetTargetSize()
    {
        var cells = LevelDesign.Playing.activeArea;
        var view = FieldArea.screen_size / FieldArea.size * Project.main.slot_offset / 2;
        return Math.Max(Math.Max(cells.width, NarrowestView) * view.X / Aspect, cells.height * view.Y);
    }

    public void ShowField() => SetCameraSizeAndPosition();

    public void SetCameraSizeAndPosition()
    {
        FieldArea.main?.UpdateParameters();
        var size = GetTargetSize();
        var cells = SessionInfo.current?.activeArea ?? new area(int2.zero, int2.one * NarrowestView);
        var centre =
            new Vector2(cells.left + cells.width / 2f, cells.down + cells.height / 2f) * Project.main.slot_offset;
        var shift = 2 * FieldArea.position / FieldArea.screen_size * new Vector2(size * Aspect, size);
        var guide = GuideManager.Instance;
        foreach (
            var camera in new[]
            {
                fightEffectCamera,
                fieldCamera,
                fieldCamera2,
                fightEffectCamera2,
                guide?.guideCamera,
                guide?.guideCamera2,
            }
        )
        {
            camera?.OrthographicSize = size;
            camera?.Node.Position = (centre - shift).WithZ(-Distance);
        }
    }

    public void SetBgCameraSize(float size) => fightBgCamera?.OrthographicSize = size;

    /// <summary>The point of the board's world that is drawn where a node of the level's menu is.</summary>
    public Vector3 MenuToBoard(Node widget) =>
        menuCamera == null || fightEffectCamera == null
            ? widget.Position
            : fightEffectCamera.ScreenToWorld(menuCamera.WorldToScreen(widget.Position).XY()).WithZ();

    /// <summary>Puts the menu over the board, unless a tool's tip is showing.</summary>
    public void ResetRank()
    {
        if (LevelStart.mainOrNull?.boosterTip.selected != true)
            Stack(field: 2, field2: 7, effects: 12, menu: 17);
    }

    /// <summary>Puts the board over the menu, whose dimmer then darkens everything else.</summary>
    public void BoosterTipRank() => Stack(field: 14, field2: 15, effects: 16, menu: 13);

    /// <summary>The bonus keeps the usual order.</summary>
    public void BonusRank() { }

    private void Stack(float field, float field2, float effects, float menu)
    {
        fightBgCamera?.Depth = 0;
        fieldCamera?.Depth = field;
        fieldCamera2?.Depth = field2;
        fightEffectCamera?.Depth = effects;
        menuCamera?.Depth = menu;
        fightEffectCamera2?.Depth = 22;
    }
}
