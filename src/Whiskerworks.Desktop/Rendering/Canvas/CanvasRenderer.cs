using Raylib_cs;
using Image = Whiskerworks.Engine.UI.Image;
using Transform = Whiskerworks.Engine.Transform;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Desktop.Rendering.Canvas;

/// <summary>Draws the screen canvases over the world: their images as filled rectangles and their texts.</summary>
public sealed class CanvasRenderer
{
    private readonly List<Whiskerworks.Engine.UI.Canvas> _canvases = new();

    public void Draw(EngineContext context, int screenWidth, int screenHeight)
    {
        _canvases.Clear();
        foreach (var scene in context.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                root.GetComponentsInChildren(includeInactive: false, _canvases);
            }
        }

        foreach (var canvas in _canvases.OrderBy(c => c.sortingOrder))
        {
            DrawElement(canvas.transform, canvas.scaleFactor, screenHeight);
        }
    }

    private static void DrawElement(Transform transform, float scale, int screenHeight)
    {
        if (!transform.gameObject.activeInHierarchy)
        {
            return;
        }

        if (transform is RectTransform rect)
        {
            var screenRect = rect.GetScreenRect();
            if (rect.GetComponent<Image>() is { } image)
            {
                Raylib.DrawRectangleRec(RaylibConvert.ScreenRect(screenRect, screenHeight), RaylibConvert.Color(image.color));
            }

            if (rect.GetComponent<Text>() is { text.Length: > 0 } text)
            {
                var size = Math.Max(1, (int)MathF.Round(text.fontSize * scale));
                Raylib.DrawText(text.text, (int)screenRect.x, (int)RaylibConvert.ScreenY(screenRect.yMax, screenHeight), size, RaylibConvert.Color(text.color));
            }
        }

        for (var i = 0; i < transform.childCount; i++)
        {
            DrawElement(transform.GetChild(i), scale, screenHeight);
        }
    }
}
