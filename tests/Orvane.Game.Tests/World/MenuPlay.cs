using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play through the menus, the same in the window and headless: from the world, Escape and Main Menu
/// (straight there, as Restart goes straight back), Options and Spanish, Back and Play through the loading screen, then
/// the walk of the lamp switch's test up to the switch, whose prompt is then in Spanish.
/// </summary>
internal static class MenuPlay
{
    public const int Frames = 1080;

    static readonly (Vector2 MainMenu, Vector2 Options, Vector2 Spanish, Vector2 Back, Vector2 Play) Points = FindPoints();

    // The loading screen fills its bar in under a second, then waits for a press: one in a corner, where no button lies
    // (the first lands on the main menu, harmlessly).
    static string Press(int frame) => $"{frame} click 4 4";

    public static string Script => $"""
        60 keydown Escape
        61 keyup Escape
        80 {Click(Points.MainMenu)}
        {Press(160)}
        320 {Click(Points.Options)}
        340 {Click(Points.Spanish)}
        360 {Click(Points.Back)}
        380 {Click(Points.Play)}
        {Press(460)}
        660 keydown W
        720 keyup W
        720 keydown D
        876 keyup D
        """;

    static (Vector2, Vector2, Vector2, Vector2, Vector2) FindPoints()
    {
        using var h = ScreenPoints.Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Named(h, "Pause Screen").SetActive(true);
        h.Step();
        Vector2 mainMenu = Centre(h, "Main Menu Button");
        Assert.True(h.Load(MenuContent.MainMenuScene));
        h.Step();
        Vector2 options = Centre(h, MenuContent.OptionsButton), play = Centre(h, MenuContent.PlayButton);
        // Opening the options moves the language buttons into them.
        Named(h, MenuContent.OptionsButton).GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        h.Step();
        return (mainMenu, options, Centre(h, MenuContent.SpanishButton), Centre(h, MenuContent.BackButton), play);
    }
}
