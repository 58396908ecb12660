using System.Text;

namespace Varnholt.Protocol;

/// <summary>
/// A player's referral code: the town id in hexadecimal with a check digit, its digits turned into the letters G to P
/// so that it reads as letters only, in groups of four. A promotion code is such a code with a trailing X.
/// </summary>
public static class DEReferralCode
{
    /// <summary>What the tutorial sends when the player enters no code, so that the server stops asking.</summary>
    public const string NO_REFERRAL_CODE_USED = "* No referral code used *";

    private const int GroupLength = 4;
    private const int MaxPlainLength = 10;
    private const int FirstReferrer = 1000;

    // Digits become letters by this shift: '0' + 23 is 'G'.
    private const int DigitShift = 23;

    public static string ToReferralCode(int townId)
    {
        var plain = townId.ToString("X", CultureInfo.InvariantCulture) + CalcVerificationDigit(townId);
        var lettered = new StringBuilder(plain.Length);
        foreach (var c in plain)
        {
            lettered.Append(c is >= '0' and <= '9' ? (char)(c + DigitShift) : c);
        }

        return FormatReferralOrPromoCode(lettered.ToString())!;
    }

    /// <summary>The digit sum of the town id, modulo 16, as one hexadecimal digit.</summary>
    public static char CalcVerificationDigit(int townId)
    {
        if (townId <= 0)
        {
            return '0';
        }

        var sum = 0;
        for (var rest = townId; rest > 0; rest /= 10)
        {
            sum += rest % 10;
        }

        return (sum % 16).ToString("X", CultureInfo.InvariantCulture)[0];
    }

    public static string? FormatReferralOrPromoCode(string? text)
    {
        if (text == null)
        {
            return null;
        }

        var bare = Bare(text);
        var formatted = new StringBuilder(bare.Length + (bare.Length / GroupLength));
        for (var i = 0; i < bare.Length; i++)
        {
            if (i > 0 && i % GroupLength == 0)
            {
                formatted.Append('-');
            }

            formatted.Append(bare[i]);
        }

        return formatted.ToString();
    }

    /// <summary>The town id that a code names, or -1 when it is no valid code.</summary>
    public static int InverseTransform(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            DEDebug.LogError("Invalid referral code.");
            return -1;
        }

        var bare = Bare(code);
        if (bare.Length is < 2 or > MaxPlainLength)
        {
            DEDebug.LogError("Referral code too large - would cause overflow");
            return -1;
        }

        var plain = new StringBuilder(bare.Length);
        foreach (var c in bare)
        {
            if (c is < 'A' or > 'R')
            {
                DEDebug.LogError("Invalid char in code: " + c);
                return -1;
            }

            plain.Append(c > 'F' ? (char)(c - DigitShift) : c);
        }

        var digits = plain.ToString(0, plain.Length - 1);
        if (!digits.All(char.IsAsciiHexDigit))
        {
            return -1;
        }

        if (digits.Length > 8 || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var number))
        {
            DEDebug.LogError("Unable to parse gamestate from hex string: " + digits);
            return -1;
        }

        var townId = unchecked((int)number);
        if (townId < FirstReferrer)
        {
            return -1;
        }

        if (plain[^1] != CalcVerificationDigit(townId))
        {
            DEDebug.LogError("Invalid verification digit");
            return -1;
        }

        return townId;
    }

    public static bool IsValidReferralCode(string? text) => InverseTransform(text) > 0;

    public static bool IsValidPromoCode(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var upper = Bare(text);
        return upper.Length > 1 && upper[^1] == 'X' && InverseTransform(upper[..^1]) > 0;
    }

    private static string Bare(string text) => text.Replace("-", "").Replace(" ", "").ToUpperInvariant();
}
