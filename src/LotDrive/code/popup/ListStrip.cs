using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>Puts a strip of widgets read from a template on the level list's panel (or on the list itself when it has none).</summary>
public static class ListStrip
{
    /// <summary>The strip's component of class <typeparamref name="T"/>; empty when the template cannot be read.</summary>
    public static T? Add<T>(ModalBase list, string template) where T : Component
    {
        if (list.gameObject.Scene is not { } scene || scene.Engine.LoadTemplate(template) is not { } widgets)
        {
            return null;
        }

        var parent = list.gameObject.FindDescendant("Panel") ?? list.gameObject;
        var strip = scene.Instantiate(widgets, parent);
        strip.SetActive(true);
        return strip.GetComponent<T>();
    }
}
