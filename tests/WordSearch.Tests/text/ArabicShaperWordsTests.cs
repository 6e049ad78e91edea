namespace Norq.Tests.Text;

// Real Persian words and texts of the game with their display forms, worked out by hand from
// the joining rules. Expected strings are in display order (left to right as drawn), so each
// word reads backwards; the comments give the forms in reading order
// (is = isolated, in = initial, me = medial, fi = final).
public sealed class ArabicShaperWordsTests
{
    [Theory]
    // UI texts
    [InlineData("مرحله", "FEEA FEE0 FEA3 FEAE FEE3")] // meem in, reh fi | hah in, lam me, heh fi
    [InlineData("بازی جدید", "FEAA FBFE FEAA FE9F 0020 FBFC FEAF FE8E FE91")] // beh in, alef fi, zain is, yeh is | jeem in, dal fi, yeh in, dal fi
    [InlineData("بازی جديد", "FEAA FEF3 FEAA FE9F 0020 FBFC FEAF FE8E FE91")] // as above with the Arabic yeh in
    [InlineData("شروع بازی", "FBFC FEAF FE8E FE91 0020 FEC9 FEED FEAE FEB7")] // sheen in, reh fi, waw is, ain is | beh in, alef fi, zain is, yeh is
    [InlineData("پایان مراحل!", "0021 FEDE FEA3 FE8D FEAE FEE3 0020 FEE5 FE8E FBFE FE8E FB58")] // peh in, alef fi, yeh in, alef fi, noon is | meem in, reh fi, alef is, hah in, lam fi | "!" at the line's end
    // category names
    [InlineData("حیوانات", "FE95 FE8E FEE7 FE8D FEEE FBFF FEA3")] // hah in, yeh me, waw fi, alef is, noon in, alef fi, teh is
    [InlineData("میوه\u200Cها", "FE8E FEEB FEE9 FEEE FBFF FEE3")] // meem in, yeh me, waw fi, heh is | ZWNJ | heh in, alef fi
    [InlineData("ورزش", "FEB5 FEAF FEAD FEED")] // waw is, reh is, zain is, sheen is
    [InlineData("کشورها", "FE8E FEEB FEAD FEEE FEB8 FB90")] // keheh in, sheen me, waw fi, reh is, heh in, alef fi
    [InlineData("گوجه فرنگی", "FBFD FB95 FEE7 FEAE FED3 0020 FEEA FE9F FEEE FB94")] // gaf in, waw fi, jeem in, heh fi | feh in, reh fi, noon in, gaf me, yeh fi
    // two-word place names
    [InlineData("بندر عباس", "FEB1 FE8E FE92 FECB 0020 FEAD FEAA FEE8 FE91")] // beh in, noon me, dal fi, reh is | ain in, beh me, alef fi, seen is
    [InlineData("خلیج فارس", "FEB1 FEAD FE8E FED3 0020 FE9E FBFF FEE0 FEA7")] // khah in, lam me, yeh me, jeem fi | feh in, alef fi, reh is, seen is
    [InlineData("کوه دماوند", "FEAA FEE7 FEED FE8E FEE3 FEA9 0020 FEE9 FEEE FB90")] // keheh in, waw fi, heh is | dal is, meem in, alef fi, waw is, noon in, dal fi
    // every other Persian letter
    [InlineData("ژاپن", "FEE6 FB58 FE8D FB8A")] // jeh is, alef is, peh in, noon fi
    [InlineData("چای", "FBFC FE8E FB7C")] // tcheh in, alef fi, yeh is
    [InlineData("صبح", "FEA2 FE92 FEBB")] // sad in, beh me, hah fi
    [InlineData("ضعیف", "FED2 FBFF FECC FEBF")] // dad in, ain me, yeh me, feh fi
    [InlineData("ظرف", "FED1 FEAE FEC7")] // zah in, reh fi, feh is
    [InlineData("طوطی", "FBFD FEC3 FEEE FEC3")] // tah in, waw fi, tah in, yeh fi
    [InlineData("ثانیه", "FEEA FBFF FEE7 FE8E FE9B")] // theh in, alef fi, noon in, yeh me, heh fi
    [InlineData("ذرت", "FE95 FEAD FEAB")] // thal is, reh is, teh is
    [InlineData("غذا", "FE8D FEAC FECF")] // ghain in, thal fi, alef is
    [InlineData("تیغ", "FECE FBFF FE97")] // teh in, yeh me, ghain fi
    [InlineData("قلم", "FEE2 FEE0 FED7")] // qaf in, lam me, meem fi
    [InlineData("شمع", "FECA FEE4 FEB7")] // sheen in, meem me, ain fi
    [InlineData("شهر", "FEAE FEEC FEB7")] // sheen in, heh me, reh fi
    [InlineData("پاییز", "FEB0 FBFF FBFE FE8E FB58")] // peh in, alef fi, yeh in, yeh me, zain fi
    [InlineData("آسمان", "FEE5 FE8E FEE4 FEB3 FE81")] // alef madda is, seen in, meem me, alef fi, noon is
    [InlineData("مسئله", "FEEA FEE0 FE8C FEB4 FEE3")] // meem in, seen me, yeh hamza me, lam me, heh fi
    [InlineData("جزء", "FE80 FEB0 FE9F")] // jeem in, zain fi, hamza is
    [InlineData("تأثیر", "FEAE FBFF FE9B FE84 FE97")] // teh in, alef hamza fi, theh in, yeh me, reh fi
    [InlineData("رأی", "FBFC FE83 FEAD")] // reh is, alef hamza is, yeh is
    [InlineData("می\u200Cخواهم", "FEE2 FEEB FE8D FEEE FEA7 FBFD FEE3")] // meem in, yeh fi | ZWNJ | khah in, waw fi, alef is, heh in, meem fi
    // lam-alef
    [InlineData("سلام دنیا", "FE8E FBFF FEE7 FEA9 0020 FEE1 FEFC FEB3")] // seen in, lam-alef fi, meem is | dal is, noon in, yeh me, alef fi
    [InlineData("کلاس", "FEB1 FEFC FB90")] // keheh in, lam-alef fi, seen is
    [InlineData("طلا", "FEFC FEC3")] // tah in, lam-alef fi
    [InlineData("لاک\u200Cپشت", "FE96 FEB8 FB58 FB8E FEFB")] // lam-alef is, keheh is | ZWNJ | peh in, sheen me, teh fi
    [InlineData("الله", "FEEA FEE0 FEDF FE8D")] // alef is, lam in, lam me, heh fi
    public void WordsTakeTheirHandWorkedForms(string logical, string expected)
    {
        string shaped = ArabicShaper.Instance.Shape(logical, showDiacritics: true, hinduDigits: false);

        Assert.Equal(expected, ShapedText.ToHex(shaped));
    }

    [Theory]
    [InlineData("سطح 3 از 10", false, "0031 0030 0020 FEAF FE8D 0020 0033 0020 FEA2 FEC4 FEB3")] // numbers keep their order, lines read right to left
    [InlineData("مرحله 12", true, "0661 0662 0020 FEEA FEE0 FEA3 FEAE FEE3")]
    [InlineData("Google Play را باز کنید", false, "FEAA FBFF FEE8 FB90 0020 FEAF FE8E FE91 0020 FE8D FEAD 0020 0047 006F 006F 0067 006C 0065 0020 0050 006C 0061 0079")]
    [InlineData("نسخه v2.5 جدید", false, "FEAA FBFE FEAA FE9F 0020 0076 0032 002E 0035 0020 FEEA FEA8 FEB4 FEE7")]
    [InlineData("(سلام)", false, "0028 FEE1 FEFC FEB3 0029")] // both brackets mirrored with the reversal
    [InlineData("«شروع بازی»", false, "00AB FBFC FEAF FE8E FE91 0020 FEC9 FEED FEAE FEB7 00BB")]
    [InlineData("بازی (abc) شروع", false, "FEC9 FEED FEAE FEB7 0020 0028 0061 0062 0063 0029 0020 FBFC FEAF FE8E FE91")]
    public void MixedTextIsInVisualOrder(string logical, bool hinduDigits, string expected)
    {
        string shaped = ArabicShaper.Instance.Shape(logical, showDiacritics: true, hinduDigits);

        Assert.Equal(expected, ShapedText.ToHex(shaped));
    }
}
