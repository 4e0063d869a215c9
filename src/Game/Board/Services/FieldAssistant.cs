/*
 * Builds the board as a coroutine: CreateField makes the scene folder, then the goals and the
 * frame, then walks the design's cells, and RemoveField takes it all down. CreateASlot gives a
 * cell and Fill puts its entries in, through Place for ordinary contents and Cover for chip
 * covers. Goals, frame and cells share the folder as their parent, so it has to exist before them.
 * Cells are registered in Slot.all, and listeners learn that the board is complete from
 * onSlotContentGenerated.
 */
namespace Larkspire.Board;

/// <summary>Builds a level's board and takes it down again. Every content gets into its cell through here.</summary>
public sealed partial class FieldAssistant : SceneSingletonAssistant<FieldAssistant>
{
    private const float SecondsOfWorkInAFrame = 2;

    /// <summary>The parent of everything that the board creates.</summary>
    public Node? sceneFolder
    {
        get => field is { IsDoomed: false } ? field.IfAlive() : null;
        private set;
    }

    /// <summary>Creates the goals, the frame, and then each cell with its contents, in the order of the file.</summary>
    public IEnumerator CreateField()
    {
        var session = SessionInfo.Running;
        sceneFolder = new Node("SceneFolder", Scenes.Find("Fight"));
        // The frame and the cells' sockets hold still for most of a level, under pieces that seldom do.
        sceneFolder.Add<KeptRenderers>().SortingLayer = SortingLayers.Default;
        CreateGoals(session);
        CreateFrame(session);
        yield return null;

        // Cells of the previous board must go first, or CreateASlot could hand back a surviving
        // one instead of making it under the new folder.
        Slot.all.Clear();
        var timer = new DelayedAccess(SecondsOfWorkInAFrame, fromThisMoment: true);
        var template =
            Content.GetTemplate<Slot>("Slot", ContentType.Main)
            ?? throw new InvalidOperationException("Slot prefab is missing");
        foreach (var settings in session.design.slots)
        {
            if (CreateASlot(settings.position, template) is { } slot)
                Fill(slot, settings, template);
            if (timer.GetAccess())
                yield return null;
        }
        // Runs after the loop, when every cell exists. The dirty flag then makes the hint loop
        // search the new board.
        Slot.InitializeAll();
        Slot.dirty = true;
        Project.onSlotContentGenerated.Invoke();
    }

    /// <summary>The cell at a position, made from the template when there is none yet.</summary>
    public Slot? CreateASlot(int2 position, Slot? slotTemplate)
    {
        // A large piece may already have made this cell in Place, and the cell's own settings then
        // fill that one. A killed cell is not reused; the new one takes over its key in Slot.all.
        if (Slot.HasSlot(position) is { IsKilled: false } existing)
            return existing;
        if (slotTemplate == null)
            return null;
        var slot = slotTemplate.Node.Clone(sceneFolder).Require<Slot>();
        slot.Node.Name = $"Slot_{position.x}x{position.y}";
        // The half puts the node in the middle of its square: with a slot_offset of 0.77, cell (2,
        // 0) lies at (1.925, 0.385).
        slot.Node.Position = new Vector3(position.x + 0.5f, position.y + 0.5f, 0) * Project.main.slot_offset;
        slot.position = position;
        slot.Initialize();
        return Slot.all[position] = slot;
    }

    public void RemoveField()
    {
        ILiveContent.KillEverything();
        sceneFolder?.Destroy();
    }

    /// <summary>
    /// A missing feature is logged and gives null, which Fill skips, so the rest of the cell is
    /// still built.
    /// </summary>
    private static ISlotContent? EmitEntry(SlotContent entry)
    {
        var content = Content.Emit<ISlotContent>(entry.name, ContentType.Feature);
        if (content == null)
            DebugUtil.LogError("no feature:" + entry.name);
        content?.setContentInfo(entry.elementId);
        return content;
    }

    private static void Cover(Slot slot, SlotContent entry, ISlotContent cover)
    {
        cover.Node.PlaceUnder(slot.chip?.Node ?? slot.Node);
        // A cover that is no IChipModifier sets null here. A modifier that is set keeps groups
        // from spreading onto the chip, since ColorsLink demands none.
        slot.chip?.chipModifier = cover as IChipModifier;
        (cover as INeedToBeSetup)?.OnSetupByContentInfo(slot, entry);
    }

    private void CreateGoals(SessionInfo session)
    {
        foreach (var entry in session.design.goals)
        {
            entry.prefab =
                Content.GetTemplate<ILevelGoal>(entry.prefabName, ContentType.Goal)
                ?? throw new InvalidOperationException($"There is no goal \"{entry.prefabName}\".");
            var goal = entry.prefab.Node.Clone(sceneFolder).Require<ILevelGoal>();
            goal.original = entry.prefab.Node;
            goal.SetInfo(entry, session);
            session.goals.Add(goal);
        }
        // A second pass, so that the session's list already holds every goal when the first one
        // initializes.
        session.goals.ForEach(goal => goal.Initialize());
    }

    private void CreateFrame(SessionInfo session)
    {
        if (Content.Emit<SlotRenderer>(session.rule?.slotRenderer?.Name, ContentType.Main) is not { } frame)
            return;
        frame.Node.PlaceUnder(sceneFolder);
        frame.Rebuild(session.design.slots.ConvertAll(settings => settings.position));
    }

    private void Fill(Slot slot, SlotSettings settings, Slot template)
    {
        // A chip's cover comes last, when there is a chip to put it on.
        foreach (var entry in settings.content.OrderBy(entry => entry.type == SlotContent.Type.ChipModifier))
        {
            if (EmitEntry(entry) is not { } content)
                continue;
            if (entry.type == SlotContent.Type.ChipModifier)
                Cover(slot, entry, content);
            else
                Place(slot, entry, content, template);
        }
    }

    private void Place(Slot slot, SlotContent entry, ISlotContent content, Slot template)
    {
        content.Direction = entry["direction"].Direction;
        content.Setup(slot, entry);
        if (content is IBigSize)
        {
            // The piece may reach over cells that the loop in CreateField has not come to yet, so
            // they are made before Colonize.
            foreach (var cell in slot.SquareCells())
                CreateASlot(cell, template);
            slot.Colonize();
        }
        (content as INeedToBeSetup)?.OnSetupByContentInfo(slot, entry);
    }
}
