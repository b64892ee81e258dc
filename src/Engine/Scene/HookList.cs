namespace Chromasaw.Engine.Scene;

/// <summary>
/// The components that override one frame hook, in registration order. Removal leaves a hole
/// that is closed after the pass, so a hook may add or remove components while the list runs;
/// components added during a pass wait for the next one.
/// </summary>
internal sealed class HookList(HookList.Slot slot)
{
    internal enum Slot { Frame, Physics, Late }

    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int running;

    public int Count => count - holes;

    public void Add(Component component)
    {
        ref int index = ref SlotOf(component);
        if (index >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = component;
        index = count++;
    }

    public void Remove(Component component)
    {
        ref int index = ref SlotOf(component);
        if (index < 0) return;
        items[index] = null;
        index = -1;
        holes++;
        if (running == 0) Compact();
    }

    /// <summary>Runs the hook of every listed component; an exception in one hook is logged and the pass goes on.</summary>
    public void Run(Action<Component, Exception> onError)
    {
        running++;
        int end = count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var component = items[i];
                // Components that became live this frame wait for their start hook.
                if (component is null || !component.IsStarted) continue;
                try
                {
                    switch (slot)
                    {
                        case Slot.Frame: component.RunFrame(); break;
                        case Slot.Physics: component.RunPhysicsStep(); break;
                        default: component.RunLateFrame(); break;
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    onError(component, e);
                }
            }
        }
        finally
        {
            running--;
            if (running == 0 && holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var component = items[read];
            if (component is null) continue;
            items[write] = component;
            SlotOf(component) = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private ref int SlotOf(Component component)
    {
        switch (slot)
        {
            case Slot.Frame: return ref component.frameSlot;
            case Slot.Physics: return ref component.physicsSlot;
            default: return ref component.lateSlot;
        }
    }
}
