using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Puts the settings' texts on a rate form; a button whose text is empty is hidden.</summary>
internal static class RatePopupTexts
{
    public static void Show(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    public static void ShowButton(UiText? label, string text)
    {
        if (label == null) return;
        label.Text = text;
        if (text.Length == 0) label.Transform.Parent?.GameObject.SetActive(false);
    }
}
