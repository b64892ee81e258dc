namespace Chromasaw.Engine.Scene;

/// <summary>Told when a transform's world pose changes (its own values or a parent's), as its change count counts it.</summary>
internal interface IPoseListener
{
    void OnPoseChanged(Transform transform);
}
