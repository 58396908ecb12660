using Varnholt.Framework.logging;

namespace Varnholt.Rules.model.referrals;

/// <summary>
/// A town's referral code: its id in hexadecimal with a check character, lettered so that it reads as "A" to "P" only,
/// in groups of four. Promotional codes have the same form with a trailing "X".
/// </summary>
public static class DEReferralCode
{
    public const string NO_REFERRAL_CODE_USED = "* No referral code used *";

    private const int GroupLength = 4;
    private const int LongestCode = 10;
    private const int FirstTownId = 1000;

    // "0" to "9" are written "G" to "P", so a code has no digit that reads like a letter.
    private const int DigitShift = 'G' - '0';
    private const int LowestPromoNumber = 100_000_000;
    private const int HighestPromoNumber = 199_999_999;

    public static string ToReferralCode(int townId)
    {
        var plain = townId.ToString("X", CultureInfo.InvariantCulture) + CalcVerificationDigit(townId);
        var lettered = new string([.. plain.Select(c => char.IsAsciiDigit(c) ? (char)(c + DigitShift) : c)]);
        return FormatReferralOrPromoCode(lettered)!;
    }

    /// <summary>The sum of the id's decimal digits, modulo 16, as one hexadecimal digit.</summary>
    internal static char CalcVerificationDigit(int townId)
    {
        if (townId <= 0)
        {
            return '0';
        }

        int sum = townId.ToString(CultureInfo.InvariantCulture).Sum(c => c - '0');
        return "0123456789ABCDEF"[sum % 16];
    }

    /// <summary>Upper case, without blanks, and a dash between groups of four.</summary>
    internal static string? FormatReferralOrPromoCode(string? code)
    {
        if (code == null)
        {
            return null;
        }

        var bare = code.Replace("-", "").Replace(" ", "").ToUpperInvariant();
        return string.Join("-", bare.Chunk(GroupLength).Select(group => new string(group)));
    }

    /// <param name="quiet">For a code that anyone may have sent, as the server's are: what is wrong with it is not logged.</param>
    public static bool IsValidReferralCode(string? code, bool quiet = false) => InverseTransform(code, quiet) > 0;

    /// <param name="quiet">As for <see cref="IsValidReferralCode"/>.</param>
    public static bool IsValidPromoCode(string? code, bool quiet = false)
    {
        if (string.IsNullOrEmpty(code))
        {
            return false;
        }

        var upper = code.ToUpperInvariant();
        return upper[^1] == 'X' && InverseTransform(upper[..^1], quiet) > 0;
    }

    internal static string CreateRandomPromoCode() =>
        FormatReferralOrPromoCode(ToReferralCode(DE.random.Next(LowestPromoNumber, HighestPromoNumber + 1)) + "X")!;

    /// <summary>The town id that a code names, or -1 when it names none.</summary>
    /// <param name="quiet">As for <see cref="IsValidReferralCode"/>.</param>
    public static int InverseTransform(string? code, bool quiet = false)
    {
        var (townId, wrong) = Read(code);
        if (wrong != null && !quiet)
        {
            DEDebug.LogError(wrong);
        }

        return townId;
    }

    private static (int TownId, string? Wrong) Read(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return (-1, "Invalid referral code.");
        }

        var bare = code.ToUpperInvariant().Replace("-", "").Replace(" ", "");
        if (bare.Length is < 2 or > LongestCode)
        {
            return (-1, "Referral code too large - would cause overflow");
        }

        if (bare.FirstOrDefault(c => c is < 'A' or > 'R') is var wrong and not '\0')
        {
            return (-1, "Invalid char in code: " + wrong);
        }

        // "Q" and "R" come out as characters that are no hexadecimal digit, and so fail below.
        var plain = new string([.. bare.Select(c => c > 'F' ? (char)(c - DigitShift) : c)]);
        var number = plain[..^1];
        if (!number.All(char.IsAsciiHexDigit))
        {
            return (-1, null);
        }

        if (!uint.TryParse(number, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var parsed))
        {
            return (-1, "Unable to parse gamestate from hex string: " + number);
        }

        int townId = unchecked((int)parsed);
        if (townId < FirstTownId)
        {
            return (-1, null);
        }

        if (plain[^1] != CalcVerificationDigit(townId))
        {
            return (-1, "Invalid verification digit");
        }

        return (townId, null);
    }
}
