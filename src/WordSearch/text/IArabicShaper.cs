// Turns logical-order Arabic-script text into display form for a renderer that only draws
// left to right: contextual letter forms, lam-alef ligatures and every line in visual order.
public interface IArabicShaper
{
    // Line breaks are kept where they are; every line is a right-to-left paragraph, or a
    // left-to-right one (a Persian word inside English text) when rightToLeft is false. With
    // hinduDigits the Latin digits 0-9 come out as the Arabic-Indic digits U+0660-U+0669. A text
    // without right-to-left letters comes back unchanged.
    string Shape(string text, bool showDiacritics, bool hinduDigits, bool rightToLeft = true);
}
