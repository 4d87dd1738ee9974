/*
 * Checks that the system language follows the current UI culture, with its region dropped.
 */
using System.Globalization;

namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class ApplicationTests
{
    /// <summary>
    /// The empty name is the invariant culture, which has no language of its own, so English is the
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("", "English")]
    [InlineData("en-US", "English")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("ru", "Russian")]
    [InlineData("de-AT", "German")]
    public void System_language_is_the_english_name_of_the_neutral_culture(string culture, string expected)
    {
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, Application.systemLanguage);
        }
        finally
        {
            // Restored even after a failed assertion, so later tests keep their culture.
            CultureInfo.CurrentUICulture = before;
        }
    }
}
