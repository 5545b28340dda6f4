/*
 * Moves the player through the spawn menu by switching page entities on and off; which of them are
 * active is the only state. LoadMenu hides the play controls in UIComponents and shows MainPage.
 * From there most Load methods hide a parent page and show its child, and the matching Quit method
 * does the reverse. MenuPagesInput drives the menu from a key: LoadMenu opens it, and
 * disableMenyooComponents followed by QuitMenu closes it from whatever page is showing. Page
 * switches go through setActive, which turns an unset page into a warning.
 */
using Orvane.Engine;

namespace Orvane.Game.Menu;

/// <summary>
/// The spawn menu's pages: opening and closing the menu over the play controls, and one Load and Quit
/// pair per page, each bound to a button. A page that is not set is reported and left alone.
/// </summary>
public class Menyaou : Component
{
    /// <summary>
    /// Texts for the log; nothing here shows them to the player.
    /// </summary>
    public const string menuOpenedText = "menu is opened", menuClosedText = "menu is closed", vehicleSpawnMenuText = "itworks";

    /// <summary>
    /// From here to changecolor each field is one page, and disableMenyooComponents has to name
    /// each of them. A page added here but not there would stay open when the key closes the menu.
    /// </summary>
    public Entity? MainPage;
    public Entity? VehicleSpawnMenu;
    public Entity? CarSpawnMenu;
    public Entity? MotorcycleSpawnMenu;
    public Entity? SportsCarMenu;
    public Entity? PickupMenu;
    public Entity? MuscleMenu;
    public Entity? SedanMenu;
    public Entity? Hatchback;
    public Entity? SportBikeMenu;
    public Entity? DualSportBikes;
    public Entity? CruiserBikes;
    public Entity? StandardBikes;
    public Entity? OffRoadBikes;
    public Entity? ScooterBikes;
    public Entity? QuadBikes;
    public Entity? OtherBikes;
    public Entity? OtherVehicles;
    public Entity? AnimalMenu;
    public Entity? BicycleMenu;
    public Entity? PlayerOptionUI;
    public Entity? WardrobeUI;
    public Entity? changecolor;
    /// <summary>
    /// Entities that belong to play, not to the menu: LoadMenu hides them and QuitMenu shows them
    /// again. disableMenyooComponents leaves them alone, so closing the pages does not by itself
    /// bring them back.
    /// </summary>
    public Entity[] UIComponents = [];

    /// <summary>
    /// Pages left active in the scene are closed before the menu is used, and an unset page field
    /// is already reported here.
    /// </summary>
    protected override void OnFirstFrame() => disableMenyooComponents();

    /// <summary>Every page and panel closed.</summary>
    public void disableMenyooComponents()
    {
        // Each page is closed whether it is open or not, so the caller need not know which one is
        // showing. The twenty-three calls match the twenty-three page fields; an unset one costs a
        // warning and the rest still close.
        setActive(MainPage, false, nameof(MainPage));
        setActive(VehicleSpawnMenu, false, nameof(VehicleSpawnMenu));
        setActive(CarSpawnMenu, false, nameof(CarSpawnMenu));
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(SportsCarMenu, false, nameof(SportsCarMenu));
        setActive(PickupMenu, false, nameof(PickupMenu));
        setActive(MuscleMenu, false, nameof(MuscleMenu));
        setActive(SedanMenu, false, nameof(SedanMenu));
        setActive(Hatchback, false, nameof(Hatchback));
        setActive(SportBikeMenu, false, nameof(SportBikeMenu));
        setActive(DualSportBikes, false, nameof(DualSportBikes));
        setActive(CruiserBikes, false, nameof(CruiserBikes));
        setActive(StandardBikes, false, nameof(StandardBikes));
        setActive(OffRoadBikes, false, nameof(OffRoadBikes));
        setActive(ScooterBikes, false, nameof(ScooterBikes));
        setActive(QuadBikes, false, nameof(QuadBikes));
        setActive(OtherBikes, false, nameof(OtherBikes));
        setActive(OtherVehicles, false, nameof(OtherVehicles));
        setActive(AnimalMenu, false, nameof(AnimalMenu));
        setActive(BicycleMenu, false, nameof(BicycleMenu));
        setActive(PlayerOptionUI, false, nameof(PlayerOptionUI));
        setActive(WardrobeUI, false, nameof(WardrobeUI));
        setActive(changecolor, false, nameof(changecolor));
    }

    /// <summary>
    /// Checks neither whether a page is already open nor whether the game is paused; MenuPagesInput
    /// tests both before it calls this.
    /// </summary>
    public void LoadMenu()
    {
        for (int i = 0; i < UIComponents.Length; i++)
        {
            // An unset slot is passed over, so one missing entry does not leave the controls after
            // it on screen.
            if (UIComponents[i] != null) UIComponents[i].SetActive(false);
            else Log.Warning($"{Name}: Menyaou UIComponents[{i}] is not set; skipped");
            // This sits inside the loop, so it is written once per entry, unset ones included:
            // three entries give three lines, an empty array gives none.
            Log.Info(menuOpenedText);
        }
        setActive(MainPage, true, nameof(MainPage));
    }

    /// <summary>
    /// Undoes LoadMenu and closes only MainPage. Called from a deeper page such as CarSpawnMenu, it
    /// would leave that page up over the play controls, which is why MenuPagesInput calls
    /// disableMenyooComponents first and QuitColorMenu closes its own page first.
    /// </summary>
    public void QuitMenu()
    {
        for (int i = 0; i < UIComponents.Length; i++)
        {
            if (UIComponents[i] != null) UIComponents[i].SetActive(true);
            else Log.Warning($"{Name}: Menyaou UIComponents[{i}] is not set; skipped");
            Log.Info(menuClosedText);
        }
        setActive(MainPage, false, nameof(MainPage));
    }

    /// <summary>The paint page opens from the main page.</summary>
    public void LoadColorMenu()
    {
        setActive(changecolor, true, nameof(changecolor));
        setActive(MainPage, false, nameof(MainPage));
    }

    /// <summary>Leaving the paint page returns to play, not to the main page.</summary>
    public void QuitColorMenu()
    {
        setActive(changecolor, false, nameof(changecolor));
        // Needed for the play controls that LoadMenu hid. MainPage has been inactive since
        // LoadColorMenu, so closing it again changes nothing.
        QuitMenu();
    }

    public void LoadVehicleSpawnMenu()
    {
        // Parent and child are switched within one call. MenuPagesInput looks once per frame, so
        // as long as both are among its pages it does not see a gap with no page open and does not
        // hand the cursor back in between.
        setActive(MainPage, false, nameof(MainPage));
        setActive(VehicleSpawnMenu, true, nameof(VehicleSpawnMenu));
        // Logged even when VehicleSpawnMenu is unset, because setActive returns nothing that tells
        // the caller so.
        Log.Info(vehicleSpawnMenuText);
    }

    /// <summary>
    /// Goes back one level only. Unlike QuitColorMenu it leaves the play controls hidden, since
    /// MainPage is showing again.
    /// </summary>
    public void QuitVehicleSpawnMenu()
    {
        setActive(VehicleSpawnMenu, false, nameof(VehicleSpawnMenu));
        setActive(MainPage, true, nameof(MainPage));
    }

    public void LoadPlayerOptions()
    {
        setActive(MainPage, false, nameof(MainPage));
        setActive(PlayerOptionUI, true, nameof(PlayerOptionUI));
    }

    public void QuitPlayerOptions()
    {
        setActive(PlayerOptionUI, false, nameof(PlayerOptionUI));
        setActive(MainPage, true, nameof(MainPage));
    }

    /// <summary>
    /// The wardrobe hangs under PlayerOptionUI, not MainPage. Getting back to play by the Quit
    /// methods therefore takes QuitWardrobe, QuitPlayerOptions and QuitMenu, in that order.
    /// </summary>
    public void LoadWardrobe()
    {
        setActive(PlayerOptionUI, false, nameof(PlayerOptionUI));
        setActive(WardrobeUI, true, nameof(WardrobeUI));
    }

    public void QuitWardrobe()
    {
        setActive(WardrobeUI, false, nameof(WardrobeUI));
        setActive(PlayerOptionUI, true, nameof(PlayerOptionUI));
    }

    /// <summary>
    /// The first of five pages under VehicleSpawnMenu. Neither half of a pair checks which page is
    /// open, so the Load call belongs on the parent page and the Quit call on the child; made from
    /// elsewhere, it would show a second page beside the current one.
    /// </summary>
    public void LoadCarsMenu()
    {
        setActive(VehicleSpawnMenu, false, nameof(VehicleSpawnMenu));
        setActive(CarSpawnMenu, true, nameof(CarSpawnMenu));
    }

    public void quitCarsMenu()
    {
        setActive(CarSpawnMenu, false, nameof(CarSpawnMenu));
        setActive(VehicleSpawnMenu, true, nameof(VehicleSpawnMenu));
    }

    public void LoadMotorcycleMenu()
    {
        setActive(VehicleSpawnMenu, false, nameof(VehicleSpawnMenu));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    public void QuitMotorcycleMenu()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(VehicleSpawnMenu, true, nameof(VehicleSpawnMenu));
    }

    /// <summary>
    /// This page, AnimalMenu and BicycleMenu have no pages below them, unlike the car and
    /// motorcycle pages.
    /// </summary>
    public void LoadOtherVehciles()
    {
        setActive(VehicleSpawnMenu, false, nameof(VehicleSpawnMenu));
        setActive(OtherVehicles, true, nameof(OtherVehicles));
    }

    public void QuitOtherVehiclesMenu()
    {
        setActive(OtherVehicles, false, nameof(OtherVehicles));
        setActive(VehicleSpawnMenu, true, nameof(VehicleSpawnMenu));
    }

    public void LoadAnimalMenu()
    {
        setActive(VehicleSpawnMenu, false, nameof(VehicleSpawnMenu));
        setActive(AnimalMenu, true, nameof(AnimalMenu));
    }

    public void QuitAnimalMenu()
    {
        setActive(AnimalMenu, false, nameof(AnimalMenu));
        setActive(VehicleSpawnMenu, true, nameof(VehicleSpawnMenu));
    }

    public void LoadBicycleMenu()
    {
        setActive(VehicleSpawnMenu, false, nameof(VehicleSpawnMenu));
        setActive(BicycleMenu, true, nameof(BicycleMenu));
    }

    public void QuitBicycleMenu()
    {
        setActive(BicycleMenu, false, nameof(BicycleMenu));
        setActive(VehicleSpawnMenu, true, nameof(VehicleSpawnMenu));
    }

    /// <summary>
    /// Five car pages hang under CarSpawnMenu. From this depth the way back to play is four steps:
    /// QuitSportCarMenu, quitCarsMenu, QuitVehicleSpawnMenu, QuitMenu.
    /// </summary>
    public void LoadSportCarMenu()
    {
        setActive(CarSpawnMenu, false, nameof(CarSpawnMenu));
        setActive(SportsCarMenu, true, nameof(SportsCarMenu));
    }

    public void QuitSportCarMenu()
    {
        setActive(SportsCarMenu, false, nameof(SportsCarMenu));
        setActive(CarSpawnMenu, true, nameof(CarSpawnMenu));
    }

    public void LoadPickupCarMenu()
    {
        setActive(CarSpawnMenu, false, nameof(CarSpawnMenu));
        setActive(PickupMenu, true, nameof(PickupMenu));
    }

    public void QuitPickupMENU()
    {
        setActive(PickupMenu, false, nameof(PickupMenu));
        setActive(CarSpawnMenu, true, nameof(CarSpawnMenu));
    }

    public void LoadMuscleMenu()
    {
        setActive(CarSpawnMenu, false, nameof(CarSpawnMenu));
        setActive(MuscleMenu, true, nameof(MuscleMenu));
    }

    public void QuitMuscleMenu()
    {
        setActive(MuscleMenu, false, nameof(MuscleMenu));
        setActive(CarSpawnMenu, true, nameof(CarSpawnMenu));
    }

    public void LoadSedanMenu()
    {
        setActive(CarSpawnMenu, false, nameof(CarSpawnMenu));
        setActive(SedanMenu, true, nameof(SedanMenu));
    }

    public void QuitSedanMenu()
    {
        setActive(SedanMenu, false, nameof(SedanMenu));
        setActive(CarSpawnMenu, true, nameof(CarSpawnMenu));
    }

    public void LoadHatchbackMenu()
    {
        setActive(CarSpawnMenu, false, nameof(CarSpawnMenu));
        setActive(Hatchback, true, nameof(Hatchback));
    }

    public void QuitHatchbackMenu()
    {
        setActive(Hatchback, false, nameof(Hatchback));
        setActive(CarSpawnMenu, true, nameof(CarSpawnMenu));
    }

    /// <summary>
    /// Eight bike pages hang under MotorcycleSpawnMenu. Their Quit methods have to name that
    /// parent; naming CarSpawnMenu would drop the player into the other branch.
    /// </summary>
    public void LoadSportBikeMenu()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(SportBikeMenu, true, nameof(SportBikeMenu));
    }

    public void QuitSportBikeMenu()
    {
        setActive(SportBikeMenu, false, nameof(SportBikeMenu));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    public void LoadDualSportBikes()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(DualSportBikes, true, nameof(DualSportBikes));
    }

    public void QuitDualSportBikes()
    {
        setActive(DualSportBikes, false, nameof(DualSportBikes));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    public void LoadCruiserBikes()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(CruiserBikes, true, nameof(CruiserBikes));
    }

    public void QuitCruiserBikes()
    {
        setActive(CruiserBikes, false, nameof(CruiserBikes));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    public void LoadStandardBikes()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(StandardBikes, true, nameof(StandardBikes));
    }

    public void QuitStandardBikes()
    {
        setActive(StandardBikes, false, nameof(StandardBikes));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    public void LoadOffRoadBikes()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(OffRoadBikes, true, nameof(OffRoadBikes));
    }

    public void QuitOffRoadBikes()
    {
        setActive(OffRoadBikes, false, nameof(OffRoadBikes));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    public void LoadScooterMenu()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(ScooterBikes, true, nameof(ScooterBikes));
    }

    public void QuitScooterMenu()
    {
        setActive(ScooterBikes, false, nameof(ScooterBikes));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    /// <summary>
    /// Quad bikes are reached through the motorcycle page, so that is where QuitQuadBikes returns.
    /// </summary>
    public void LoadQuadBikes()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(QuadBikes, true, nameof(QuadBikes));
    }

    public void QuitQuadBikes()
    {
        setActive(QuadBikes, false, nameof(QuadBikes));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    public void LoadOtherBikes()
    {
        setActive(MotorcycleSpawnMenu, false, nameof(MotorcycleSpawnMenu));
        setActive(OtherBikes, true, nameof(OtherBikes));
    }

    public void QuitOtherBikes()
    {
        setActive(OtherBikes, false, nameof(OtherBikes));
        setActive(MotorcycleSpawnMenu, true, nameof(MotorcycleSpawnMenu));
    }

    /// <summary>
    /// Switches one page, or warns and returns when it is unset, so the other half of a Load or
    /// Quit pair still runs. With SedanMenu unset, LoadSedanMenu closes CarSpawnMenu, warns about
    /// SedanMenu and shows nothing in its place. Callers pass the field with nameof, so the warning
    /// names the reference to set and follows a rename.
    /// </summary>
    void setActive(Entity? page, bool state, string field)
    {
        if (page == null)
        {
            Log.Warning($"{Name}: Menyaou {field} is not set; skipped");
            return;
        }
        page.SetActive(state);
    }
}
