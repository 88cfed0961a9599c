/*
 * Plain data that Dropdown reads when it opens its list or refreshes its caption; edits redraw
 * nothing.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>.</summary>
public sealed class DropdownOption
{
    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; }
    public Sprite? Image { get; set; }
}
