/*
 * Runs the weapon shop around one piece of shared state, currentCharacterIndex, which picks the
 * model, skin buttons, price, statistics and saved ownership. Opening the panel hides every model,
 * restores the saved choice and refreshes price and locks; browsing then goes through ShowWeapon,
 * which swaps the model and rebuilds the camera. Buying and selecting write to PlayerPrefsManager,
 * and CheckForLocks reads ownership back from there. Leaving returns to the screen handed in
 * through TakeMyReference.
 */
using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The weapon-selection panel: one weapon at a time with an orbiting inspection camera, its
/// statistics, price and lock; buying with cash, choosing, skins, free cash for a video, and the
/// way back to the screen that opened it.
/// </summary>
public sealed class CharacterSelection : Component, IRequiresReferences
{
    /// <summary>Kept for the designer's ad pacing; nothing reads it yet.</summary>
    public static int adsCounter = 0;

    /// <summary>
    /// The stored unlock value that counts as bought; CheckForLocks tests for equality, so a weapon
    /// with any other value shows as locked.
    /// </summary>
    private const int Owned = 3;
    private const float GestureSeconds = 3f;

    /// <summary>
    /// Indexes guns, gunSkinsButtons and gameData.gunPrice alike, so the three must list the
    /// weapons in the same order.
    /// </summary>
    private int currentCharacterIndex = 0;
    public Prefab gunCamera = null!;
    public Transform? gunsRoot;
    public Transform gunCameraIns = null!;
    private SceneObject? cam;
    public GunSkins[] guns = [];
    public SceneObject[] gunSkinsButtons = [];
    public SceneObject gesture = null!;
    public GameData gameData = null!;
    public SceneObject lockImageOfChar = null!;
    public SceneObject selectCharacterButton = null!;
    public SceneObject purchaseCharacterButton = null!;
    public Text damageImg = null!;
    public Text accuracyImg = null!;
    public Text rangeImg = null!;
    public Text ammoImg = null!;
    public TopBarScript topBar = null!;
    public Text gunPriceText = null!;
    /// <summary>
    /// Null until TakeMyReference is called; going back then only closes this panel.
    /// </summary>
    private SceneObject? previousScreen;
    private SceneObject? characterSelectionScreen;
    public SceneObject needCashDialoge = null!;
    public InfoDialoge infoDialoge = null!;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(gunCamera, nameof(gunCamera));
        required.Require(gunCameraIns, nameof(gunCameraIns));
        required.Require(gesture, nameof(gesture));
        required.Require(gameData, nameof(gameData));
        required.Require(lockImageOfChar, nameof(lockImageOfChar));
        required.Require(selectCharacterButton, nameof(selectCharacterButton));
        required.Require(purchaseCharacterButton, nameof(purchaseCharacterButton));
        required.Require(damageImg, nameof(damageImg));
        required.Require(accuracyImg, nameof(accuracyImg));
        required.Require(rangeImg, nameof(rangeImg));
        required.Require(ammoImg, nameof(ammoImg));
        required.Require(topBar, nameof(topBar));
        required.Require(gunPriceText, nameof(gunPriceText));
        required.Require(needCashDialoge, nameof(needCashDialoge));
        required.Require(infoDialoge, nameof(infoDialoge));
        required.RequireAll(guns, nameof(guns));
        required.RequireAll(gunSkinsButtons, nameof(gunSkinsButtons));
    }

    /// <summary>The weapon index on show.</summary>
    internal int CurrentCharacterIndex => currentCharacterIndex;

    /// <summary>The current clone of the inspection camera, if any.</summary>
    internal SceneObject? InspectionCamera => cam;

    /// <summary>
    /// The order matters: hiding everything must precede CharacterInitialization, which shows one
    /// model, and the price and locks depend on the index it sets.
    /// </summary>
    protected override void OnEnable()
    {
        HideAllCharacters();
        CharacterInitialization();
        topBar.Initialization();
        UpdatePrices();
        CheckForLocks();
        gesture.SetActive(true);
        Invoke(HideGesture, GestureSeconds);
    }

    // The turntable's camera goes with the panel: left behind, it kept drawing the studio behind the
    // menus every frame, over the menu's own backdrop.
    protected override void OnDisable()
    {
        if (cam is not null && !cam.IsDestroyed)
        {
            Destroy(cam);
        }

        cam = null;
    }

    protected override void Start() => characterSelectionScreen = SceneObject;

    public void NextCharacter()
    {
        // Stops at the end instead of wrapping: with 5 weapons, index 4 stays 4. ShowWeapon still
        // runs, so the inspection camera starts afresh.
        ShowWeapon(currentCharacterIndex < guns.Length - 1 ? currentCharacterIndex + 1 : currentCharacterIndex);
    }

    public void PreviousCharacter()
    {
        ShowWeapon(currentCharacterIndex > 0 ? currentCharacterIndex - 1 : currentCharacterIndex);
    }

    public void SelectCharacterByIndex(int i)
    {
        ShowWeapon(i);
    }

    public void SetCharacterStats(int gunID)
    {
        // An index without statistics leaves the four texts as they are. The length of Damage
        // stands for all four tables, which must be equally long.
        if (gunID < 0 || gunID >= WeaponStatistics.Damage.Length)
        {
            return;
        }

        damageImg.Value = WeaponStatistics.Damage[gunID];
        accuracyImg.Value = WeaponStatistics.Accuracy[gunID];
        rangeImg.Value = WeaponStatistics.Range[gunID];
        ammoImg.Value = WeaponStatistics.Ammo[gunID];
    }

    public void CheckForLocks()
    {
        var owned = PlayerPrefsManager.GetUnlockPlayer(currentCharacterIndex) == Owned;
        lockImageOfChar.SetActive(!owned);
        purchaseCharacterButton.SetActive(!owned);
        // Switches the price text's parent, so whatever surrounds the price goes with it.
        gunPriceText.SceneObject.Parent?.SetActive(!owned);
        selectCharacterButton.SetActive(owned);
    }

    public void SelectCharacter()
    {
        // Only stores the choice, which CharacterInitialization reads back the next time the panel
        // is enabled.
        PlayerPrefsManager.SetCurrentlySelectedPlayer(currentCharacterIndex);
    }

    public void SelectSkin(int j) => guns[currentCharacterIndex].ActiveGun(j);

    public void BuyCharacter()
    {
        var price = gameData.gunPrice[currentCharacterIndex];
        // Cash equal to the price is enough: 500 buys a weapon costing 500, while 499 opens the
        // need-cash dialog and changes nothing.
        if (price > PlayerPrefsManager.GetCash())
        {
            needCashDialoge.SetActive(true);
            Platform.Vibrate();
            return;
        }

        PlayerPrefsManager.SetUnlockPlayer(currentCharacterIndex, Owned);
        PlayerPrefsManager.DeductCash(price);
        // Must follow SetUnlockPlayer, because it reads ownership from the saved value.
        CheckForLocks();
        topBar.Initialization();
    }

    public void GetFreeCoins()
    {
        RewardedOffer.Show(Host, YesCharacterSelectionReward, NoCharacterSelectionReward);
    }

    public void YesCharacterSelectionReward()
    {
        // The need-cash dialog closes only when Pay returns true.
        if (FreeCoinsOffer.Pay(this, YesCharacterSelectionReward, infoDialoge, topBar))
        {
            needCashDialoge.SetActive(false);
        }
    }

    public void NoCharacterSelectionReward()
    {
        needCashDialoge.SetActive(false);
        infoDialoge.ShowInformation(RewardedOffer.NoVideoText);
    }

    public void TakeMyReference(SceneObject reference) => previousScreen = reference;

    /// <summary>
    /// Closing the panel also runs OnDisable, which removes the inspection camera before the
    /// earlier screen comes up.
    /// </summary>
    public void GoToPreviousScreen()
    {
        (characterSelectionScreen ?? SceneObject).SetActive(false);
        previousScreen?.SetActive(true);
    }

    /// <summary>Leaving this panel shows no advertisement.</summary>
    public void AdsOnBackButton()
    {
    }

    /// <summary>
    /// Two loops, so the arrays may differ in length here, though ShowModel needs an entry in both.
    /// </summary>
    private void HideAllCharacters()
    {
        for (var i = 0; i < guns.Length; i++)
        {
            guns[i].SceneObject.SetActive(false);
        }

        for (var i = 0; i < gunSkinsButtons.Length; i++)
        {
            gunSkinsButtons[i].SetActive(false);
        }
    }

    private void CharacterInitialization()
    {
        // A saved index beyond the weapons on show falls back to the first one.
        var saved = PlayerPrefsManager.GetCurrentlySelectedPlayer();
        // The price list is checked too because UpdatePrices indexes it: with 5 weapons but 4
        // prices, a saved 4 becomes 0.
        currentCharacterIndex = saved >= 0 && saved < guns.Length && saved < gameData.gunPrice.Length ? saved : 0;
        SetCharacterStats(currentCharacterIndex);
        ShowModel(currentCharacterIndex, true);
        RecreateInspectionCamera();
    }

    private void UpdatePrices() =>
        gunPriceText.Value = gameData.gunPrice[currentCharacterIndex].ToString(CultureInfo.InvariantCulture);

    private void HideGesture() => gesture.SetActive(false);

    // Steps 2 to 6 of browsing, shared by next, previous and by-index.
    private void ShowWeapon(int index)
    {
        // Hiding comes before the index moves, while it still names the old weapon. If the index
        // is unchanged, the model is hidden and shown again.
        ShowModel(currentCharacterIndex, false);
        currentCharacterIndex = index;
        ShowModel(currentCharacterIndex, true);
        // Needs the new index already set, since the camera aims at guns[currentCharacterIndex].
        RecreateInspectionCamera();
        SetCharacterStats(currentCharacterIndex);
        CheckForLocks();
        UpdatePrices();
    }

    private void ShowModel(int index, bool show)
    {
        guns[index].SceneObject.SetActive(show);
        gunSkinsButtons[index].SetActive(show);
    }

    private void RecreateInspectionCamera()
    {
        if (cam is not null)
        {
            Destroy(cam);
        }

        // A fresh clone starts each weapon from the pose of gunCameraIns, whatever orbit the
        // player had reached. Without an OrbitCamera on the prefab it simply keeps that pose.
        cam = Instantiate(gunCamera, gunCameraIns.Position, gunCameraIns.Rotation);
        if (cam.GetComponent<OrbitCamera>() is { } orbit)
        {
            // Framed before it is placed, so the first frame already shows the weapon whole.
            orbit.lookTarget = guns[currentCharacterIndex].Transform;
            cam.GetComponent<ShowcaseFraming>()?.FrameNow();
            orbit.SetLookTarget(orbit.lookTarget);
        }
    }

}
