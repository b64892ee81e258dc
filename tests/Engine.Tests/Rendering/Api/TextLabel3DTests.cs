using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering.Api;

public class TextLabel3DTests
{
    [Theory]
    [InlineData(false, 0.5f)]   // existing labels keep their size under any scale
    [InlineData(true, 1.5f)]    // opted in: the parent's 2 and its own 1.5 on y
    public void A_label_grows_with_its_object_only_when_asked(bool scalesWithObject, float drawn)
    {
        var stage = new Stage();
        var parent = stage.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(4, 2, 1);
        var obj = stage.CreateObject("label", parent);
        obj.Transform.LocalScale = new Vector3(1, 1.5f, 1);
        var label = obj.AddComponent<TextLabel3D>();
        label.Size = 0.5f;
        label.ScalesWithObject = scalesWithObject;

        Assert.Equal(drawn, label.DrawnSize, 5);
    }
}
