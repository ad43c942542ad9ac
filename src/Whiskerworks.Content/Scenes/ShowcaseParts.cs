using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Scenes;

/// <summary>Pieces every showcase scene builds from: coloured primitives and a screen canvas.</summary>
internal static class ShowcaseParts
{
    public static GameObject Primitive(string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.primitive = type;
        renderer.color = color;
        go.transform.position = position;
        go.transform.localScale = scale;
        return go;
    }

    /// <summary>A root canvas over the whole screen; its scaler is returned for scenes that tune it.</summary>
    public static CanvasScaler ScreenCanvas()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        return canvas.AddComponent<CanvasScaler>();
    }
}
