namespace Orvane.Engine;

/// <summary>
/// The user's language as the device gives it, by its English name ("Spanish"). The game runs without the platform's
/// culture data, so the locale variables are read (LC_ALL, LC_MESSAGES, then LANG, as the C library takes them) and
/// their language code named from a short table; anything else is English.
/// </summary>
public static class SystemLanguage
{
    public const string Default = "English";

    static readonly (string Code, string Name)[] Names =
    [
        ("en", "English"), ("es", "Spanish"), ("fr", "French"), ("de", "German"), ("it", "Italian"), ("pt", "Portuguese"),
        ("nl", "Dutch"), ("pl", "Polish"), ("ru", "Russian"), ("uk", "Ukrainian"), ("tr", "Turkish"), ("sv", "Swedish"),
        ("da", "Danish"), ("nb", "Norwegian"), ("no", "Norwegian"), ("fi", "Finnish"), ("cs", "Czech"), ("hu", "Hungarian"),
        ("el", "Greek"), ("ro", "Romanian"), ("ja", "Japanese"), ("zh", "Chinese"), ("ko", "Korean"), ("ar", "Arabic"),
    ];

    /// <summary>The device's language from this process's locale variables.</summary>
    public static string FromEnvironment() =>
        FromLocale(First(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"),
            Environment.GetEnvironmentVariable("LANG")));

    /// <summary>A locale name such as "es_ES.UTF-8" or "pt-BR" named by its language; "C", "POSIX", empty or unknown: English.</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Default;
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        string code = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        foreach (var (c, name) in Names)
            if (c == code) return name;
        return Default;
    }

    static string? First(params string?[] values)
    {
        foreach (string? v in values)
            if (!string.IsNullOrEmpty(v)) return v;
        return null;
    }
}
