namespace Chromasaw.Engine.Physics;

/// <summary>The contact handler interfaces a component type implements.</summary>
[Flags]
internal enum ContactHandlerKinds
{
    None = 0,
    Trigger3D = 1,
    Collision3D = 2,
    Trigger2D = 4,
    Collision2D = 8,
}
