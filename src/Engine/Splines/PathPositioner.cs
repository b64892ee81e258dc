using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Splines;

/// <summary>
/// Puts its object at one place on a path, facing along it with the path's normal as its up,
/// at a sideways offset (x towards the path's right, y along its normal). It places the
/// object when its path, place or offset is set and when it is switched on, and again
/// whenever the path changes shape or moves (in the path's late hook of that frame); between
/// those it leaves the object alone, so the object may be moved after placing, and a positioner
/// whose path stays still costs nothing per frame. While switched off it does nothing.
/// </summary>
public sealed class PathPositioner : Component
{
    private SplinePath? path;
    private PathPlace place = PathPlace.AtDistance(0f);
    private Vector2 offset;

    // Shape version of the path at the last placing; -1 when not placed.
    [NotCopied] private int placedVersion = -1;

    // Slot in the path's list of live positioners; -1 when not listed.
    [NotCopied] internal int pathSlot = -1;
    [NotCopied] private SplinePath? listedOn;

    public SplinePath? Path
    {
        get => path;
        set
        {
            path = value;
            if (IsActiveAndEnabled) List();
            PlaceNow();
        }
    }

    /// <summary>Distance from the path's start; a place given as a percent reads back as its distance now.</summary>
    public float Distance
    {
        get => place.ToDistance(path);
        set
        {
            place = PathPlace.AtDistance(value);
            PlaceNow();
        }
    }

    /// <summary>Share of the path's length; a place given this way keeps its share when the length changes.</summary>
    public float Percent
    {
        get => place.ToPercent(path);
        set
        {
            place = PathPlace.AtPercent(value);
            PlaceNow();
        }
    }

    /// <summary>Sideways offset from the path: x towards its right, y along its normal.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            PlaceNow();
        }
    }

    protected override void OnActivated()
    {
        List();
        PlaceNow();
    }

    protected override void OnDeactivated() => listedOn?.Unlist(this);

    private void List()
    {
        if (listedOn == path) return;
        listedOn?.Unlist(this);
        listedOn = path.Exists() ? path : null;
        listedOn?.ListPositioner(this);
    }

    internal void Unlisted() => listedOn = null;

    /// <summary>Places again when the path was rebuilt since this positioner last placed its object.</summary>
    internal void Follow(int version)
    {
        if (version != placedVersion) PlaceNow();
    }

    private void PlaceNow()
    {
        if (!IsActiveAndEnabled || !path.Exists() || path.PointCount == 0) return;
        var sample = path.EvaluateAtDistance(place.ToDistance(path));
        Transform.SetPositionAndRotation(sample.Offset(offset), sample.Rotation);
        placedVersion = path.Version;
    }
}
