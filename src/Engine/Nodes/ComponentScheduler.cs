/*
 * Keeps one ordered list of components per kind of frame call and runs through it on demand. A
 * component that begins running is queued by Enlist; StartNewcomers later starts it and offers it
 * to the lists whose call its class overrides. Nothing removes a component when it stops running:
 * CallAll drops it on its next pass. Component.Listed records which lists hold it, and must change
 * together with them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Larkspire.Engine;

[Flags]
internal enum FrameCalls
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
}

/// <summary>Gives running components their start and frame calls. Additions wait for a safe moment.</summary>
internal sealed class ComponentScheduler
{
    [ProcessCache]
    private static readonly ConcurrentDictionary<Type, FrameCalls> overridden = new();

    private readonly Queue<Component> newcomers = new();
    private readonly CallList fixedSteps = new(FrameCalls.FixedStep);
    private readonly CallList frames = new(FrameCalls.Frame);
    private readonly CallList lateFrames = new(FrameCalls.LateFrame);

    public void Enlist(Component component) => newcomers.Enqueue(component);

    public void StartNewcomers()
    {
        // A start call may enlist further components; they join this queue and are handled in the
        // same loop.
        while (newcomers.TryDequeue(out var component))
        {
            // One that stopped while it waited is skipped, and is queued again when it next runs.
            if (!component.IsRunning)
                continue;
            if (!component.HasStarted)
                component.CallStart();
            var wanted = overridden.GetOrAdd(component.GetType(), FindOverrides);
            fixedSteps.Offer(component, wanted);
            frames.Offer(component, wanted);
            lateFrames.Offer(component, wanted);
        }
    }

    public void FixedStep() => fixedSteps.CallAll();

    public void Frame() => frames.CallAll();

    public void LateFrame() => lateFrames.CallAll();

    /// <summary>
    /// Each flag's name must match its method: FixedStep looks up OnFixedStep. A method still
    /// declared by Component is not overridden, so it earns no place in a list.
    /// </summary>
    private static FrameCalls FindOverrides(Type type) =>
        Enum.GetValues<FrameCalls>()
            .Where(call =>
                type.GetMethod($"On{call}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
                    is { } method
                && method.DeclaringType != typeof(Component)
            )
            .Aggregate(FrameCalls.None, (all, call) => all | call);

    private sealed class CallList(FrameCalls kind)
    {
        private readonly List<Component> members = [];

        public void Offer(Component component, FrameCalls wanted)
        {
            // A component switched off and on between two passes is queued again while still
            // listed; the flag keeps it from being called twice.
            if ((wanted & kind) == 0 || (component.Listed & kind) != 0)
                return;
            component.Listed |= kind;
            // Searching from the back puts equals in order of arrival: 5 goes into 0, 5, 10 after
            // the present 5. FrameOrder is read only here, so a later change does not move the
            // component.
            var index = members.Count;
            while (index > 0 && members[index - 1].FrameOrder > component.FrameOrder)
                index--;
            members.Insert(index, component);
        }

        public void CallAll()
        {
            // Compacts in place while calling: of A, B, C with B stopped, C moves to index 1 and
            // the tail is cut.
            var kept = 0;
            for (var i = 0; i < members.Count; i++)
            {
                var component = members[i];
                if (component.IsRunning)
                {
                    // Most frames drop no one, and a store into the list checks its type each time.
                    if (kept != i)
                        members[kept] = component;
                    kept++;
                    component.CallFrame(kind);
                }
                else
                    component.Listed &= ~kind;
            }
            if (kept < members.Count)
                members.RemoveRange(kept, members.Count - kept);
        }
    }
}
