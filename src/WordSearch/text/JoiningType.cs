// Arabic joining types: how a character connects to its neighbours in logical order.
internal enum JoiningType : byte
{
    // Does not join (hamza, Latin letters, digits, ZWNJ).
    NonJoining,
    // Joins only to the character before it (alef, dal, reh, waw, ...).
    Right,
    // Joins on both sides (beh, seen, lam, ...).
    Dual,
    // Joins on both sides and has no forms of its own (tatweel, ZWJ).
    JoinCausing,
    // Skipped when joining (diacritics and other marks).
    Transparent,
}
