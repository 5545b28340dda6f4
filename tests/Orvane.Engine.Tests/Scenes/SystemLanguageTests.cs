/*
 * Checks that SystemLanguage.FromLocale goes by the leading language code, ignoring region,
 * encoding and modifier, so fr_CA@euro gives French, while null, empty, C, POSIX and unknown codes
 * give English.
 */
namespace Orvane.Engine.Tests.Scenes;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("es_ES.UTF-8", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("de", "German")]
    [InlineData("fr_CA@euro", "French")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("", "English")]
    [InlineData(null, "English")]
    [InlineData("xx_YY", "English")]
    public void A_locale_is_named_by_its_language_and_anything_unknown_is_English(string? locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocale(locale));
}
