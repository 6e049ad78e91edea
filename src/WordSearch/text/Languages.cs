// The two languages of the game; the stored preference spells them out ("English", "Persian").
public enum Languages
{
    English = 0,
    Persian = 1,
}
