using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The two labels of a text in both languages; <see cref="Root"/> is the object to place.</summary>
public sealed record LocalizedLabel(SceneObject Root, Label English, RtlText Persian)
{
    /// <summary>Writes both variants (the Persian one shaped when it is laid out).</summary>
    public void Set(string english, string persian)
    {
        English.Text = english;
        Persian.text = persian;
    }
}
