using System.Globalization;
using Decals;

namespace Larkspire.Driver;

/// <summary>A chapter's room under its camera, to be furnished at will: no screen, no save and no prices.</summary>
public sealed class RoomSet
{
    /// <summary>The part of a 750 x 1334 screen that the room screen gives to the camera.</summary>
    public static readonly Rect Viewport = new(0, 0.25f, 1, 0.75f);

    private const string Models = "MireladeSubmodule/Export/Model";
    private const string Pictures = "ResCommon/Export/TextureRes";

    private readonly TestGame game;
    private readonly string folder;

    public RoomSet(TestGame game, int chapter)
    {
        game.Runtime.MakeCurrent();
        (this.game, Chapter) = (game, chapter);
        Tasks = Tables.GetTable<TableRoomTask>().FindAll(task => task.Task_Main_ID == chapter);
        Row = RowOf<TableRoom>(
            Tasks.FirstOrDefault()?.Task_Room ?? throw new DriverException($"Chapter {chapter} has no room tasks.")
        );
        folder = $"{chapter}_{Row.Room_Mod_Res}";
        Root = game.Template($"{Models}/SceneModel/{folder}/{Row.Room_Mod_Res}").Clone();
        Camera = game.Template("Rooms/RoomCamera").Clone().Require<Camera>();
        var pose = Numbers(Row.Room_Camera);
        (Camera.Node.LocalPosition, Camera.Node.LocalEuler) = (new Vector3(pose), new Vector3(pose.AsSpan(3)));
        Camera.Viewport = Viewport;
    }

    public int Chapter { get; }
    public TableRoom Row { get; }
    public List<TableRoomTask> Tasks { get; }
    public Node Root { get; }
    public Camera Camera { get; }

    public AnimatorController? Tour =>
        ResourcesManager.Instance.LoadResource<AnimatorController>($"ResCommon/Export/ShowAnimation/{Row.Camera_Anim}");

    /// <summary>The paths of the before and after pictures and of the blueprint.</summary>
    public IEnumerable<string> RoomPictures =>
        [
            $"{Pictures}/Chapterdefault/{Row.Room_Mod_Res}_Before",
            $"{Pictures}/Chapterdefault/{Row.Room_Mod_Res}_After",
            $"{Pictures}/BluePrint/{Chapter}/{Row.Blueprint_Res}",
        ];

    public IEnumerable<string> StylePictures =>
        Tasks.SelectMany(StylesOf).Select(style => $"{Pictures}/Item/{Chapter}/{style.Room_Item_Style_Pic_Res}");

    private static TableManager Tables => TableManager.Instance;

    /// <summary>The chapters of the current run that have a room.</summary>
    public static List<int> Chapters() =>
        [.. Tables.GetTable<TableRoomTask>().Select(task => task.Task_Main_ID).Distinct()];

    public static float[] Numbers(string text) =>
        [
            .. text.Split([',', ';', ' '], StringSplitOptions.RemoveEmptyEntries)
                .Select(word => float.Parse(word, CultureInfo.InvariantCulture)),
        ];

    public static List<TableRoomItemStyleResource> StylesOf(TableRoomTask task) =>
        [
            .. RowOf<TableRoomItem>(task.id)
                .Room_Item_Style_ID.Split(',')
                .Select(id => RowOf<TableRoomItemStyleResource>(id.ToInt())),
        ];

    public Node TriggerOf(TableRoomTask task) =>
        Root.AllInChildren<Home.TriggerBase>().Find(trigger => trigger.SpriteTypeID == task.id)?.Node
        ?? throw new DriverException($"The room {folder} has no trigger {task.id}.");

    /// <summary>Furnishes every task, and waits for the shadows.</summary>
    /// <param name="mix">A style's number for each task in turn, repeated as needed; 0 is the old furniture.</param>
    public RoomSet Furnish(string mix)
    {
        foreach (var (index, task) in Tasks.Index())
            Put(task, mix[index % mix.Length] - '0');
        game.Wait(0.2);
        return this;
    }

    /// <summary>Shows a task's style, counted from 1, or with 0 its old furniture.</summary>
    /// <returns>The node of what is now shown.</returns>
    public Node Put(TableRoomTask task, int style)
    {
        var (trigger, old) = (TriggerOf(task), Root.Child($"Original/{task.Room_Original_name}"));
        trigger.Children.ElementAtOrDefault(1)?.DestroyNow();
        old.Active = style == 0;
        if (old.Active)
            return old;

        var styles = StylesOf(task);
        var name = styles[Math.Clamp(style, 1, styles.Count) - 1].Room_Item_Style_Mod_Res;
        var model = game.Template($"{Models}/SpriteModel/{folder}/{name[..^3]}/{name}").Clone(trigger);
        model.GetInChildren<Decal>()?.SetShadow();
        return model;
    }

    private static T RowOf<T>(int id)
        where T : NumberedRow, new() =>
        Tables.GetTableByID<T>(id) ?? throw new DriverException($"{typeof(T).Name} has no row {id}.");
}
