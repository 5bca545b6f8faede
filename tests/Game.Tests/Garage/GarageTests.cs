/*
 * Drives the garage scene without a window: choosing cars, locks, buying and fitting parts, and
 * leaving for the main menu. The constructor loads the scene under a test account and waits for a
 * car on the stand, so each test starts from a shown car. Tests call the handlers the buttons
 * would call, then step the host until the result is visible. Car templates and the staZelmo
 * fields are shared state, which is why Dispose and some tests put values back.
 */
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using TextDbSecure;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Garage;

public sealed class GarageTests : IDisposable
{
    private readonly SpineHost spine;

    public GarageTests()
    {
        spine = new SpineHost(loadScene: false);
        // Set before the scene loads; the profile file the tests look for carries this account's
        // name.
        staZelmo.emailOrMobile = "ali@example.com";
        Host.LoadScene(GarageScene.Name);
        Boss.FTP!.createDataBase();
        Host.Step();
        // The car does not have to be there after the first step, so up to two seconds are
        // allowed.
        Assert.True(Host.StepUntil(() => Garage.currentCar.Exists(), 2), "no car on the stand");
    }

    private HeadlessHost Host => spine.Host;

    /// <summary>
    /// Read anew on each use, because the instance changes with the scene. The cast throws once the
    /// main menu has taken over.
    /// </summary>
    private BossGarage Boss => (BossGarage)BossCore.instance!;

    private GarageManager Garage => Boss.garageManager!;

    /// <summary>
    /// Searches inactive objects as well, so the dialog can still be inspected after it has closed.
    /// </summary>
    private PanelBuyItem Buy => SceneManager.FindObjectOfType<PanelBuyItem>(true)!;

    /// <summary>
    /// Goes through BossCore.instance and not Boss, whose cast would fail for a test that ends in
    /// the menu.
    /// </summary>
    public void Dispose()
    {
        // A test may end in the menu, whose controller shares the garage's pool.
        foreach (var car in BossCore.instance!.getPlayerTemplates())
        {
            // Undoes the locks a test may have put on the shared templates.
            car.levelSupport = 0;
            car.coinSupport = 0;
        }

        // Makes a logged exception fail the test even when its own assertions passed.
        Assert.Equal(0, Host.ExceptionsLogged);
        spine.Dispose();
    }

    [Fact]
    public void Next_and_previous_wrap_over_the_cars_and_write_the_choice_to_the_profile()
    {
        var cars = Boss.getPlayerTemplates();
        Assert.Equal(cars[0].SceneObject.Name, Garage.currentCar!.SceneObject.Name);
        Garage.btnPreviousCarClick();
        // Stepping back from car 0 wraps to the last index.
        ShowsCar(cars.Length - 1);
        Garage.btnNextCarClick();
        ShowsCar(0);
        Garage.btnNextCarClick();
        ShowsCar(1);
        Assert.Equal(1, Boss.getCurrentPlayer());

        // A choice outside the pool (a profile from a build with more cars) shows the first car.
        Boss.setCurrentPlayer(cars.Length + 3);
        Garage.setupCar();
        // The profile was just given an index past the end, so only the car on the stand is
        // compared, not the stored choice.
        ShowsCar(0, expectIndex: false);
        Assert.False(Garage.currentCar!.Enabled);
    }

    [Fact]
    public void A_car_above_the_level_or_with_a_coin_price_is_locked_and_cannot_be_chosen()
    {
        var cars = Boss.getPlayerTemplates();
        // Car 1 is limited by level and car 2 by a coin price, so each lock is seen on its own.
        cars[1].levelSupport = 3;
        cars[2].coinSupport = 5;
        // The level equals the car's requirement, which is enough: 3 against 3 is open, 2 against
        // 3 below is locked.
        Boss.setLevel(3);

        Garage.btnNextCarClick();
        ShowsCar(1);
        Assert.Equal(cars[1].getDisplayName(), Garage.vehicleName!.text);
        Assert.False(Garage.vehicleLock!.ActiveSelf);

        Boss.setLevel(2);
        // Changing the level does not by itself refresh the stand; setupCar evaluates the lock
        // again for the same car.
        Garage.setupCar();
        ShowsCar(1);
        Assert.Equal(cars[1].getDisplayName() + " (Level 3)", Garage.vehicleName.text);
        Assert.True(Garage.vehicleLock.ActiveSelf);
        Assert.False(Garage.btnCustomize!.SceneObject.ActiveSelf);
        Garage.yesSave();
        Assert.Equal(LocalizationRTL.instance!.getAr(GarageManager.LevelTooLowText), ErrorText());

        // Level 9 rules out the level as the cause, so the lock on car 2 can come only from its
        // coin price.
        Boss.setLevel(9);
        Garage.btnNextCarClick();
        ShowsCar(2);
        // The suffix shows the car's levelSupport, here 0, although the coins are what lock it.
        Assert.Equal(cars[2].getDisplayName() + " (Level 0)", Garage.vehicleName.text);
        Assert.True(Garage.vehicleLock.ActiveSelf);
        Garage.yesSave();
        Assert.Equal(LocalizationRTL.instance!.getAr(GarageManager.CoinCarText), ErrorText());
        // Both refused saves must leave the player in the garage.
        Assert.Equal(GarageScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_lists_show_the_parts_the_level_allows_locked_until_bought()
    {
        Boss.setLevel(1);
        var paints = OpenList("Color");
        var names = paints.Select(r => r.objSupport!.SceneObject.Name).ToArray();
        Assert.Contains("Paint Sand", names);
        Assert.Contains("Paint Green", names);
        // At level 1 this paint is left out of the list altogether, unlike the others, which are
        // listed but locked.
        Assert.DoesNotContain("Paint Black", names);
        Assert.All(paints, r => Assert.True(r.isLock, r.objSupport!.SceneObject.Name + " is not locked"));

        var free = SceneObject.CreateTemplate("Paint Free").AddComponent<ObjSupport>();
        free.setTemplateKey("Paint Free");
        // With neither price nor level set the part is open; a price of one coin is enough to lock
        // it.
        Assert.False(FillCustomize.isLocked(free));
        free.coinSupport = 1;
        Assert.True(FillCustomize.isLocked(free));
    }

    [Fact]
    public void A_part_is_bought_with_silver_or_coins_only_when_the_money_suffices()
    {
        Boss.setLevel(1);
        // Neither sum covers its part: Paint Sand costs 10 silver and Paint Neon 5 coins.
        Boss.setSilver(5);
        Boss.setCoin(3);
        var sand = Row(OpenList("Color"), "Paint Sand");
        sand.btnItemCustomizeClick();
        Assert.True(Buy.SceneObject.ActiveSelf);
        Assert.Single(Buy.optionIsCoin);
        Buy.OnbtnBuyClick();
        Assert.True(Buy.txtError!.SceneObject.ActiveSelf);
        // Text 42 answers a lack of silver, and text 102 further down a lack of coins.
        Assert.Equal(42, Buy.txtError.ar);
        // A refused purchase must take nothing and leave the dialog open, so the same dialog can
        // be used again below.
        Assert.Equal(5, Boss.getSilver());
        Assert.True(Buy.SceneObject.ActiveSelf);

        Boss.setSilver(25);
        Buy.OnbtnBuyClick();
        Assert.False(Buy.SceneObject.ActiveSelf);
        // 25 silver less the price of 10 leaves 15.
        Assert.Equal(15, Boss.getSilver());
        Assert.Contains("Paint Sand", Boss.getAssetsList());
        // The purchase reaches the profile file at once, without leaving the garage or confirming
        // a save.
        Assert.Contains("Paint Sand", File.ReadAllText(Path.Combine(Host.Loop.DataFolder, "ali@example.com.txt")));
        Assert.False(Row(Rebuilt("Color"), "Paint Sand").isLock);

        // A coin-only part offers coins only: its silver price of 0 buys nothing.
        var neon = Row(Rebuilt("Color"), "Paint Neon");
        neon.btnItemCustomizeClick();
        // The single option pays in coins, so the 15 silver cannot be spent on this part.
        Assert.Equal([true], Buy.optionIsCoin);
        Buy.OnbtnBuyClick();
        Assert.Equal(102, Buy.txtError!.ar);
        Assert.Equal(15, Boss.getSilver());
        Boss.setCoin(12);
        Buy.OnbtnBuyClick();
        // 12 coins less the price of 5 leaves 7, and the silver stays at 15.
        Assert.Equal(7, Boss.getCoin());
        Assert.Equal(15, Boss.getSilver());
        Assert.Contains("Paint Neon", Boss.getAssetsList());
    }

    [Fact]
    public void A_bought_part_is_fitted_by_its_row_and_a_fitted_body_part_comes_off_again()
    {
        Boss.setLevel(1);
        // Grants the part without a payment, so the row is unlocked from the start and a click
        // fits it instead of opening the purchase dialog.
        Boss.addBuy("Roof Carrier");
        var carrier = Row(OpenList("BodyPart"), "Roof Carrier");
        Assert.False(carrier.isLock);
        carrier.btnItemCustomizeClick();
        // The row is fetched again after the click, since objOnCar has to be read from the
        // refreshed list.
        var fitted = Row(Rebuilt("BodyPart"), "Roof Carrier");
        Assert.NotNull(fitted.objOnCar);
        Assert.True(fitted.btnCancel!.SceneObject.ActiveSelf);

        // A click on a row whose part is already fitted takes the part off.
        fitted.btnItemCustomizeClick();
        Assert.Null(Row(Rebuilt("BodyPart"), "Roof Carrier").objOnCar);
    }

    [Fact]
    public void Leaving_saves_the_choice_on_yes_and_forgets_it_on_no()
    {
        Garage.btnNextCarClick();
        ShowsCar(1);
        Garage.btnSaveExiteClick();
        Host.Step();
        Boss.panelYesNo!.btnNo!.OnClick.Invoke();
        Assert.True(Garage.loadingMainMenu!.ActiveSelf);
        // Checked right after the answer: the new choice was held in memory and no profile file
        // has been written.
        Assert.False(File.Exists(Path.Combine(Host.Loop.DataFolder, "ali@example.com.txt")));
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 3));
    }

    [Fact]
    public void Leaving_with_yes_saves_the_car_and_the_profile_on_the_device()
    {
        Garage.btnNextCarClick();
        ShowsCar(1);
        Garage.btnSaveExiteClick();
        Host.Step();
        Boss.panelYesNo!.btnYes!.OnClick.Invoke();
        // On yes the loading panel may take some frames to appear, while on no it is expected at
        // once. Both files must exist by the time it shows.
        Assert.True(Host.StepUntil(() => Garage.loadingMainMenu!.ActiveSelf, 2));
        Assert.Contains("currentPlayer=1", File.ReadAllText(Path.Combine(Host.Loop.DataFolder, "ali@example.com.txt")));
        // The car has a file of its own, named after its template, beside the profile that stores
        // its index.
        Assert.True(File.Exists(Path.Combine(Host.Loop.DataFolder, Boss.getPlayerTemplates()[1].SceneObject.Name + ".txt")));
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 3));
    }

    [Fact]
    public void The_main_menu_shows_the_chosen_car_with_the_part_saved_in_the_garage_standing_still_on_its_tyres()
    {
        Preferences.SetString(PanelPrivacyPolicy.ConsentKey + Application.Version, "given");
        Boss.setLevel(1);
        Boss.addBuy("Paint Sand");
        // Not the first car: the menu must read the profile's choice against the garage's own list.
        Garage.btnNextCarClick();
        ShowsCar(1);
        var chosen = Boss.getPlayerTemplates()[1].SceneObject.Name;
        Row(OpenList("Color"), "Paint Sand").btnItemCustomizeClick();
        Garage.btnCloseCustomize!.OnClick.Invoke();
        Garage.btnSaveExiteClick();
        Host.Step();
        Boss.panelYesNo!.btnYes!.OnClick.Invoke();

        // The pattern is false while the instance is null, is still the garage's, or has no car
        // yet, so one wait covers the whole scene change.
        Assert.True(Host.StepUntil(() => BossCore.instance is BossMenu { mainMenu.currentCar: not null }, 5), "no car on the menu's stand");
        var menu = ((BossMenu)BossCore.instance!).mainMenu!;
        var car = Assert.IsType<VavIrivuzController>(menu.currentCar);
        Assert.Equal(chosen, car.SceneObject.Name);
        Assert.Equal(1, menu.currentCarIndex);
        Assert.Contains(car.SceneObject.GetComponentsInChildren<ObjSupport>(true), p => p.SceneObject.Name == "Paint Sand");
        // Having the part attached is not enough; its colour must also have reached the car's
        // material.
        Assert.Equal(CombatPartPool.Paints.Single(p => p.Name == "Paint Sand").Color, car.meshRenderer!.SharedMaterial!.Color);

        // The stand (its top at 0.3 m) has no collider: the tyres touch it, and nothing drives, drops or pushes the car.
        Assert.True(car.SceneObject.GetComponent<Rutfury.Engine.Physics.RigidBody>()!.IsKinematic);
        Assert.Null(car.SceneObject.GetComponent<PlayerInput>());
        var bottoms = TyreBottoms(car);
        Assert.Equal(4, bottoms.Length);
        // The range is the stand's top at 0.3 m, give or take 3 cm.
        Assert.All(bottoms, y => Assert.InRange(y, 0.27f, 0.33f));
        var height = car.Transform.Position.Y;
        Host.StepSeconds(2);
        // Equal to three decimals after two seconds, so a slow sinking would be noticed too.
        Assert.Equal(height, car.Transform.Position.Y, 3);
        Assert.All(TyreBottoms(car), y => Assert.InRange(y, 0.27f, 0.33f));
        Assert.Same(menu.setupPoint, car.Transform.Parent);
    }

    [Fact]
    public void A_guest_is_sent_to_the_account_page_instead_of_customising()
    {
        staZelmo.emailOrMobile = FtpConnection.GuestAccount;
        Garage.btnOpenCustomizePanel();
        Assert.False(Garage.PanelCustomize!.ActiveSelf);
        Assert.Equal(LocalizationRTL.instance!.getAr(GarageManager.GuestText), Boss.panelError!.txtShow!.text);
        // Closing the message is what sends the guest on: the flag and the loading panel are
        // checked after it.
        Boss.panelError.ok();
        Assert.True(staZelmo.openLoginAccount);
        Assert.True(Garage.loadingMainMenu!.ActiveSelf);
        // The flag is static, so the test clears it itself.
        staZelmo.openLoginAccount = false;
    }

    /// <summary>
    /// Steps for up to two seconds until the car on the stand bears the template's name. Names are
    /// compared because the template and the shown car need not be the same object. With
    /// expectIndex the profile's choice must match as well.
    /// </summary>
    private void ShowsCar(int index, bool expectIndex = true)
    {
        var name = Boss.getPlayerTemplates()[index].SceneObject.Name;
        Assert.True(Host.StepUntil(() => Garage.currentCar.Exists() && Garage.currentCar.SceneObject.Name == name, 2), "car " + index + " is not shown");
        if (expectIndex)
        {
            Assert.Equal(index, Boss.getCurrentPlayer());
        }
    }

    /// <summary>
    /// Returns the open error box's text and closes the box, so that a later call reports a new
    /// error and not this one. A closed box gives null, which fails a comparison with an expected
    /// text.
    /// </summary>
    private string? ErrorText()
    {
        var box = Boss.panelError!;
        if (!box.SceneObject.ActiveSelf)
        {
            return null;
        }

        var text = box.txtShow!.text;
        box.ok();
        return text;
    }

    /// <summary>
    /// Opens the customise panel first; for a panel that is already open, call Rebuilt alone.
    /// </summary>
    private List<ItemCustomize> OpenList(string group)
    {
        Garage.btnOpenCustomizePanel();
        Assert.True(Garage.PanelCustomize!.ActiveSelf);
        return Rebuilt(group);
    }

    /// <summary>
    /// Steps four frames so that the list can refill, then reads its rows. Single fails unless
    /// exactly one list has this group.
    /// </summary>
    private List<ItemCustomize> Rebuilt(string group)
    {
        Host.Step(4);
        var list = SceneManager.FindObjectsOfType<FillCustomize>(true).Single(f => f.type == group);
        return [.. list.scrollHelper!.content!.SceneObject.GetComponentsInChildren<ItemCustomize>(true)];
    }

    // The tyres' lowest points where a drawn frame puts them: each wheel's pose, its suspension hanging free.
    private static float[] TyreBottoms(PlayerController car) =>
        [.. car.SceneObject.GetComponentsInChildren<Rutfury.Engine.Physics.WheelCollider>().Select(w =>
        {
            // The pose gives the wheel's centre, so the lowest point lies one radius below: a
            // centre at 0.65 with radius 0.35 gives 0.30.
            w.GetWorldPose(out var centre, out _);
            return centre.Y - w.Radius;
        })];

    /// <summary>
    /// Throws when the part has no row or more than one, so a missing part fails the test here.
    /// </summary>
    private static ItemCustomize Row(List<ItemCustomize> rows, string part) => rows.Single(r => r.objSupport!.SceneObject.Name == part);
}
