using System.Security.Cryptography;
using System.Text;

namespace Norq.WordSearch;

/// <summary>Gift codes credited once: the code's flag is written in the same progress change as the
/// balance it pays, so a kill never pays it twice nor loses it, and the service answering a code again
/// (to the player it paid) credits nothing more.</summary>
public sealed partial class GameManager
{
    /// <summary>Prefix of the integer preference (1) that marks a gift code as credited on this device.</summary>
    public const string GiftCreditedPrefix = "GiftCredited_";

    /// <summary>The preference of a code: codes match in any letter case, and the code itself is not stored.</summary>
    public static string GiftCreditedKey(string code) =>
        GiftCreditedPrefix + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(code.ToUpperInvariant())))[..16];

    public bool IsGiftCredited(string code) => Host.Preferences.GetInt(GiftCreditedKey(code)) == 1;

    /// <summary>Pays <paramref name="amount"/> coins, or keys when <paramref name="keys"/>, for a code not
    /// credited before, and plays "reward". False (nothing paid) for a code already credited or a negative amount.</summary>
    public bool CreditGift(string code, int amount, bool keys)
    {
        if (IsGiftCredited(code) || !IsPayable(amount, keys ? "keys" : "coins")) return false;
        using (ChangeProgress())
        {
            SetProgressFlag(GiftCreditedKey(code), 1);
            if (keys) Keys = AddSaturated(Keys, amount);
            else Coins = AddSaturated(Coins, amount);
        }
        PlaySound(SoundIds.Reward);
        return true;
    }
}
