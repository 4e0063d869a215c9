/*
 * Holds the base for board-wide extensions and the data they work from: parameters for the level
 * and one record for each cell. The records live in a list, which is what gets enumerated, cloned
 * and written to XML, while a dictionary built on demand from that list answers lookups by
 * coordinate. The indexer's setter changes both together; any other change to the list needs
 * Refresh before the next lookup.
 */
using System.Xml.Linq;

namespace Larkspire.Level;

/// <summary>Something that changes how a whole board behaves, from parameters kept cell by cell.</summary>
public abstract class ILevelExtension : ILiveContent
{
    public LevelExtensionInfo? info { get; internal set; }

    /// <summary>Applies the extension to the board.</summary>
    public abstract void Setup(LevelExtensionInfo info);

    /// <summary>
    /// Fills the info that is passed in, not the info property, whereas Serialize writes the
    /// property and does nothing while it is null.
    /// </summary>
    public virtual void Deserialize(XElement xml, LevelExtensionInfo info) => info.Deserialize(xml);

    public virtual void Serialize(XElement xml) => info?.Serialize(xml);

    /// <summary>The data of one extension. Enumerating it gives the cells' records.</summary>
    public sealed class LevelExtensionInfo(ILevelExtension? prefab) : IEnumerable<SlotExtension>
    {
        private Dictionary<int2, SlotExtension>? _slotDictionary;

        public ILevelExtension? prefab { get; set; } = prefab;
        public List<LevelParameter> levelParameters { get; set; } = [];

        /// <summary>Call <see cref="Refresh"/> after changing the list directly.</summary>
        public List<SlotExtension> slotParameters { get; set; } = [];

        /// <summary>
        /// DistinctBy keeps the first record of a coordinate, so duplicates do not make
        /// ToDictionary throw. With two records at (2,3), lookups find the first, yet both are
        /// still enumerated and saved.
        /// </summary>
        private Dictionary<int2, SlotExtension> Index =>
            _slotDictionary ??= slotParameters.DistinctBy(slot => slot.coord).ToDictionary(slot => slot.coord);

        public SlotExtension? this[int2 coord, bool createIfNeeded = false]
        {
            get
            {
                // Creation goes through the setter, so the new record is in the list too and will
                // be saved.
                if (createIfNeeded && !Index.ContainsKey(coord))
                    this[coord] = new SlotExtension(coord);
                return Index.GetValueOrDefault(coord);
            }
            set
            {
                // A replaced record leaves the list and the new one goes to its end, so the order
                // can change. Assigning null only removes.
                if (Index.Remove(coord, out var old))
                    slotParameters.Remove(old);
                if (value == null)
                    return;
                Index[coord] = value;
                slotParameters.Add(value);
            }
        }

        /// <summary>
        /// Searches the list itself, so it sees direct changes even before Refresh, at the cost of
        /// a linear scan.
        /// </summary>
        public SlotExtension? GetSlot(int2 coord) => slotParameters.Find(slot => slot.coord == coord);

        public bool ContainsSlot(Func<SlotExtension, bool> predicate) => Index.Values.Any(predicate);

        public SlotExtension? FindSlot(Func<SlotExtension, bool> predicate) => Index.Values.FirstOrDefault(predicate);

        public void ClearSlots()
        {
            slotParameters.Clear();
            Refresh();
        }

        public void Refresh() => _slotDictionary = null;

        /// <summary>
        /// The prefab is shared, while the records and parameters are cloned one by one; the copy
        /// builds its own index when first asked.
        /// </summary>
        public LevelExtensionInfo Clone() =>
            new(prefab)
            {
                levelParameters = levelParameters.ConvertAll(parameter => parameter.Clone()),
                slotParameters = slotParameters.ConvertAll(slot => slot.Clone()),
            };

        public void Serialize(XElement xml)
        {
            var element = xml.AddChild("info");
            foreach (var slot in slotParameters)
                slot.Serialize(element.AddChild("slot"));
            foreach (var parameter in levelParameters)
                parameter.Serialize(element.AddChild("level"));
        }

        public void Deserialize(XElement xml)
        {
            if (xml.Element("info") is not { } element)
                return;
            // Appends to what is already there, so reading twice doubles the records, and on a
            // shared coordinate the earlier one wins lookups.
            slotParameters.AddRange(element.Elements("slot").Select(SlotExtension.Deserialize));
            levelParameters.AddRange(element.Elements("level").Select(LevelParameter.Deserialize));
            Refresh();
        }

        public IEnumerator<SlotExtension> GetEnumerator() => slotParameters.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
