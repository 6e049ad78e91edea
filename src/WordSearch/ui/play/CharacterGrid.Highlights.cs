using Norq;
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

// Bars over found and hinted words, the floating text of a found word and the letter-hint markers.
public sealed partial class CharacterGrid
{
    private const float FloatRise = 75;
    private const float FloatSeconds = 1;

    /// <summary>A word already found on a board shown again: its bar only, in a palette colour,
    /// without animation or sound.</summary>
    public void SetWordFound(string word)
    {
        if (FindPlacement(word) is not var (start, end)) return;
        if (HighlightWord(start, end, useSelectedColour: false) is { } bar) WordMarked?.Invoke(word, bar.Color);
    }

    /// <summary>Raised with a word and its bar's colour whenever a found or hinted word gets its bar.</summary>
    public event Action<string, Color>? WordMarked;

    /// <summary>The word hint: the word's bar in a palette colour and its floating text. The sound is
    /// the caller's.</summary>
    public void ShowWordHint(string word)
    {
        if (FindPlacement(word) is not var (start, end)) return;
        ShowWord(start, end, word, useSelectedColor: false);
    }

    /// <summary>A marker over every cell holding the letter; markers stay until <see cref="Clear"/>.</summary>
    public void ShowLetterHint(char letter)
    {
        if (_currentBoard == null || _highlightLetterPool == null) return;
        var side = highlightLetterSize * _currentScale;
        foreach (var row in _characterItems)
        {
            foreach (var item in row)
            {
                if (_currentBoard.boardCharacters[item.Row][item.Col] != letter) continue;
                var marker = _highlightLetterPool.GetObject(_highlighLetterContainer!);
                marker.RectTransform.SizeDelta = new Vector2(side, side);
                marker.RectTransform.AnchoredPosition = CellPosition(item);
            }
        }
    }

    /// <summary>A permanent bar over the run and the floating text of the word at its middle.</summary>
    private void ShowWord(Cell wordStartPosition, Cell wordEndPosition, string word, bool useSelectedColor)
    {
        var bar = HighlightWord(wordStartPosition, wordEndPosition, useSelectedColor);
        if (bar == null) return;
        WordMarked?.Invoke(word, bar.Color);
        var start = _characterItems[wordStartPosition.row][wordStartPosition.col];
        var end = _characterItems[wordEndPosition.row][wordEndPosition.col];
        // With motion reduced the word is marked on the board and in the list only, without rising from it.
        if (!DisplayPreferences.ReduceMotion(Host.Preferences)) CreateFloatingText(word, bar.Color, (CellPosition(start) + CellPosition(end)) / 2);
    }

    /// <summary>Adds a bar over the run between two board cells and marks its letters.</summary>
    private Image? HighlightWord(Cell start, Cell end, bool useSelectedColour)
    {
        if (!InBoard(start) || !InBoard(end)) return null;
        var startItem = _characterItems[start.row][start.col];
        var endItem = _characterItems[end.row][end.col];
        var bar = CreateNewHighlight();
        _highlights.Add(bar);
        PositionHighlight(bar, startItem, endItem);
        SetTextColor(startItem, endItem, letterHighlightedColor, true);
        if (useSelectedColour && _selectingHighlight != null) SetBarColor(bar, _selectingHighlight.Color);
        return bar;
    }

    /// <summary>A new bar in a palette colour (unless <paramref name="assignColour"/> is false), drawn under the drag bar.</summary>
    private Image CreateNewHighlight(bool assignColour = true)
    {
        var parent = highlightPosition == HighlightPosition.BelowLetters ? _gridUnderlayContainer! : _gridOverlayContainer!;
        var o = Host.CreateObject("highlight", parent);
        AnchorTopLeft(o.RectTransform);
        var image = o.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.Sprite = highlightSprite;
        image.RaycastTarget = false;
        if (highlightOutlineSprite != null)
        {
            var outline = Host.CreateObject("outline", o);
            outline.RectTransform.StretchToParent();
            var edge = outline.AddComponent<Image>();
            edge.Type = ImageType.Sliced;
            edge.Sprite = highlightOutlineSprite;
            edge.RaycastTarget = false;
        }
        if (assignColour) AssignHighlightColor(image);
        _selectingHighlight?.SceneObject.SetAsLastSibling();
        return image;
    }

    /// <summary>Colours a bar and its outline.</summary>
    private void SetBarColor(Image bar, Color color)
    {
        bar.Color = color;
        if (bar.SceneObject.Children.Count > 0 && bar.SceneObject.Children[0].GetComponent<Image>() is { } outline)
            outline.Color = Color.Lerp(color, letterHighlightedColor, highlightOutlineShade).WithAlpha(color.A);
    }

    private void PositionHighlight(Image highlight, CharacterGridItem start, CharacterGridItem end)
    {
        var spriteHeight = highlight.Sprite?.Height ?? 1;
        var place = HighlightGeometry.Place(CellPosition(start), CellPosition(end), _currentCellSize, ScaledHighlightExtraSize, spriteHeight);
        var rect = highlight.RectTransform;
        rect.AnchoredPosition = place.Centre;
        rect.LocalScale = new Vector2(place.Scale, place.Scale);
        rect.SizeDelta = place.Size;
        rect.LocalRotation = place.Rotation;
    }

    /// <summary>The palette colour of the next bar: the bars of a board take the palette in turn, so they
    /// differ until it runs out, and a board shown again (its words marked in the order they were found)
    /// gets the same colours back. Opaque white (and an error) when the palette is empty.</summary>
    private void AssignHighlightColor(Image image)
    {
        if (highlightColors.Count == 0)
        {
            Host.Log.Error("[CharacterGrid] Highlight Colors is empty.");
            SetBarColor(image, Color.White);
            return;
        }
        SetBarColor(image, highlightColors[_highlights.Count % highlightColors.Count]);
    }

    /// <summary>The word, shaped for display, on a chip of its bar's colour (letters in
    /// letterHighlightedColor, as on the bar), rising 75 units and fading out over a second, then gone;
    /// moved in from the grid's sides as far as it must to stay over the grid.</summary>
    private void CreateFloatingText(string text, Color color, Vector2 position)
    {
        var o = Host.CreateObject("found_word_floating_text", _gridOverlayContainer!);
        AnchorTopLeft(o.RectTransform);
        var group = o.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var chip = o.AddComponent<Image>();
        chip.Type = ImageType.Sliced;
        chip.Sprite = highlightSprite;
        chip.RaycastTarget = false;
        o.AddComponent<Shadow>();

        var textObject = Host.CreateObject("text", o);
        textObject.RectTransform.StretchToParent();
        var label = textObject.AddComponent<Label>();
        label.Text = ArabicShaper.ForDisplay(text);
        label.Font = letterFont;
        label.FontSize = letterFontSize + letterFontSize / 4;
        label.Color = letterHighlightedColor;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.RaycastTarget = false;
        var outline = highlightOutlineSprite == null ? null : Host.CreateObject("outline", o);
        if (outline != null)
        {
            outline.SetAsFirstSibling();
            outline.RectTransform.StretchToParent();
            var edge = outline.AddComponent<Image>();
            edge.Type = ImageType.Sliced;
            edge.Sprite = highlightOutlineSprite;
            edge.RaycastTarget = false;
        }
        SetBarColor(chip, color);

        // As tall as the text and as long as the text plus a round end on each side; the pill's ends
        // (and its outline) scale with that height.
        var height = label.PreferredHeight;
        o.RectTransform.SizeDelta = new Vector2(label.PreferredWidth + height, height);
        chip.BorderScale = height / Math.Max(1, highlightSprite.Height);
        if (outline != null) outline.GetComponent<Image>()!.BorderScale = chip.BorderScale;
        // Kept over the grid: a word along an edge would put half a wide chip outside it.
        var half = o.RectTransform.SizeDelta.X * _currentScale / 2;
        var width = _gridOverlayContainer!.RectTransform.Size.X;
        position.X = half * 2 >= width ? width / 2 : Math.Clamp(position.X, half, width - half);
        o.RectTransform.AnchoredPosition = position;
        o.RectTransform.LocalScale = new Vector2(_currentScale, _currentScale);

        UIAnimation.PositionY(o.RectTransform, position.Y, position.Y + FloatRise, FloatSeconds).Play();
        var fade = UIAnimation.Alpha(group, 1, 0, FloatSeconds);
        fade.OnAnimationFinished = _ => o.Destroy();
        fade.Play();
    }

    /// <summary>Start and end cell of the first placement of exactly this word, or null.</summary>
    private (Cell Start, Cell End)? FindPlacement(string word)
    {
        if (_currentBoard == null) return null;
        foreach (var placement in _currentBoard.wordPlacements)
        {
            if (placement.word != word) continue;
            var start = placement.startingPosition;
            var n = word.Length;
            return (start, new Cell(start.row + (n - 1) * placement.verticalDirection, start.col + (n - 1) * placement.horizontalDirection));
        }
        return null;
    }

    private bool InBoard(Cell c) => c.row >= 0 && c.row < _characterItems.Count && c.col >= 0 && c.col < _characterItems[c.row].Count;
}
