using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// A mat the carrier delivers onto: a layer-10 trigger with three slot lists, one per kind of
/// object, handed out in order and never twice. Its surface lights up while the carrier stands on it.
/// NOTE: a list whose slots are used up hands out null.
/// </summary>
public sealed class MatController : Component
{
    private const float RECOLOUR_TIME = 0.2f;

    /// <summary>Slots for objects of kind <see cref="MyObject.type.Balls"/>.</summary>
    public Transform[] transformList = [];
    /// <summary>Slots for objects of kind <see cref="MyObject.type.Cup"/>.</summary>
    public Transform[] chairTransformList = [];
    /// <summary>Slots for objects of kind <see cref="MyObject.type.WhiteBalls"/>.</summary>
    public Transform[] sofaTransformList = [];
    public MeshRenderer? myMatMesh;
    public Color mattOnColor = Color.White;
    public MyColor.type acceptingColor;

    private Material? myMatMaterial;
    private Color mattOriginalColor;
    // Index of the slot last handed out from each list, -1 before the first.
    private int countIndex = -1;
    private int countChairIndex = -1;
    private int countSofaIndex = -1;

    protected override void OnCreated()
    {
        myMatMaterial = myMatMesh?.Material;
        if (myMatMaterial is not null) mattOriginalColor = myMatMaterial.GetColor(Material.BaseColorName);
    }

    public Transform? GetNextTransform() => Next(transformList, ref countIndex);

    public Transform? GetNextChairTransform() => Next(chairTransformList, ref countChairIndex);

    public Transform? GetNextSofaTransform() => Next(sofaTransformList, ref countSofaIndex);

    /// <summary>The next slot of the list for a kind of object.</summary>
    public Transform? NextSlot(MyObject.type kind) => kind switch
    {
        MyObject.type.Cup => GetNextChairTransform(),
        MyObject.type.WhiteBalls => GetNextSofaTransform(),
        _ => GetNextTransform(),
    };

    /// <summary>The slot list for a kind of object.</summary>
    public Transform[] SlotsFor(MyObject.type kind) => kind switch
    {
        MyObject.type.Cup => chairTransformList,
        MyObject.type.WhiteBalls => sofaTransformList,
        _ => transformList,
    };

    /// <summary>How many slots of a kind have been handed out.</summary>
    public int FilledSlots(MyObject.type kind) => 1 + kind switch
    {
        MyObject.type.Cup => countChairIndex,
        MyObject.type.WhiteBalls => countSofaIndex,
        _ => countIndex,
    };

    public int FreeSlots(MyObject.type kind) => SlotsFor(kind).Length - FilledSlots(kind);

    public void SteppedOn() => Recolour(mattOnColor);

    public void SteppedAway() => Recolour(mattOriginalColor);

    private void Recolour(Color color) => myMatMaterial?.ColorTo(Material.BaseColorName, color, RECOLOUR_TIME, Owner);

    private static Transform? Next(Transform[] list, ref int index)
    {
        if (index + 1 >= list.Length) return null;
        index++;
        return list[index];
    }
}
