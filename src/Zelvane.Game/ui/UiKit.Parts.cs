using Zelvane.Engine;

namespace Zelvane.Game.UI;

public static partial class UiKit
{
    /// <summary>Gives a kit button the colours of another style (its face and the lip under it).</summary>
    public static void Restyle(Button button, ButtonStyle style)
    {
        var (faceColor, shadeColor) = ColorsOf(style);
        if (button.TargetGraphic != null) button.TargetGraphic.Color = faceColor;
        var lip = Child(button.Transform, "Lip")?.GetComponent<UIImage>();
        if (lip != null) lip.Color = shadeColor;
    }

    /// <summary>A direct child by name.</summary>
    public static GameObject? Child(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
        }
        return null;
    }
}
