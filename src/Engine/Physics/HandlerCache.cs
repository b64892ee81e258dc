using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>The contact handler kinds of an object's components, with what the list looked like when they were found.</summary>
internal struct HandlerCache
{
    public int Count;
    public Component? Last;
    public ContactHandlerKinds Kinds;
}
