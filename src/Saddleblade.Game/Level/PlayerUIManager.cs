using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Level;

/// <summary>
/// The level's on-screen control panel for the player character: which control set is up (riding,
/// on foot, swimming, climbing), which buttons the current level allows, and the weapon buttons,
/// which turn into equip requests and lock themselves for a moment after each one.
/// </summary>
public sealed class PlayerUIManager : Component
{
    /// <summary>Seconds of scaled time the weapon buttons stay locked after an equip request.</summary>
    public const float LockOutSeconds = 1.3f;

    /// <summary>Seconds after the set-up of level index 2 before the bow is put in hand.</summary>
    public const float BowLevelDelay = 0.5f;

    /// <summary>The level's control panel (<see cref="SingleInstance"/>).</summary>
    public static PlayerUIManager? instance;

    public SceneObject? actionButton;
    public SceneObject? bowZoomButton;
    private bool toggleZoom;
    public SceneObject? mountButton;
    public SceneObject? disMountButton;
    public SceneObject? horseControl;
    public SceneObject? thirdPersonControl;
    public SceneObject? combatButton;
    public SceneObject? combatButton2;
    public SceneObject? zoomButton;
    public SceneObject? jumpButton;
    public SceneObject? joystickButton;
    public Button[] weaponButtons = Array.Empty<Button>();
    public SceneObject? swimControl;
    public SceneObject? climbControl;
    public CurrentlyEquipedWeapon currentlyEquipedWeapon = CurrentlyEquipedWeapon.None;
    private ItemManager? itemManager;

    // Routines stop with the panel's object; a lock-out cut short that way is started again on return,
    // so the weapon buttons cannot stay locked for the rest of the level.
    private bool locked;
    private bool lockOutOwed;

    // When each lock-out running ends, in scaled seconds, oldest first: several may overlap, and
    // each one's end unlocks (the later ones find the buttons usable). A timer, not a routine, so
    // locking in play makes nothing.
    private readonly double[] lockOutEnds = new double[8];
    private int lockOutCount;

    /// <summary>
    /// The weapon last asked for: None, or the weapon of index n - 1 for n (the weapons' names are
    /// here for the code that asks for one by name; a weapon added to the catalog needs none).
    /// </summary>
    public enum CurrentlyEquipedWeapon
    {
        None = 0,
        Axe = 1,
        ShortKatana = 2,
        ShortSword = 3,
        GreatSword = 4,
        Bow = 5,
    }

    /// <summary>The bow zoom state last set by its toggle.</summary>
    public bool ToggleZoom => toggleZoom;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnEnable()
    {
        CheckForLevelsUI();
        if (lockOutOwed)
        {
            lockOutOwed = false;
            StartLockOut();
        }
    }

    protected override void OnDisable()
    {
        // Lock-outs stop with the object, as routines would; the one owed runs in full on return.
        lockOutOwed |= locked;
        lockOutCount = 0;
    }

    protected override void Update()
    {
        while (lockOutCount > 0 && Time.ScaledTimeAsDouble >= lockOutEnds[0])
        {
            lockOutCount--;
            Array.Copy(lockOutEnds, 1, lockOutEnds, 0, lockOutCount);
            SetWeaponsInteractable(true);
            locked = false;
        }
    }

    protected override void Start() => ShowTPSControls();

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public void ShowAllWeaponsButtons()
    {
        switch (PlayerPrefsManager.GetCurrentLevelOfStoryOne())
        {
            case 0:
            case 3:
                HideWeaponButton(false);
                break;
            case 1:
            case 5:
            case 16:
                HideWeaponButton(true);
                SetWeaponButton(WeaponCatalog.ShortKatana, false);
                SetWeaponButton(WeaponCatalog.ShortSword, false);
                SetWeaponButton(WeaponCatalog.Bow, false);
                break;
            case 2:
                HideWeaponButton(false);
                SetWeaponButton(WeaponCatalog.Bow, true);
                Invoke(EquipWeapon_Bow, BowLevelDelay);
                break;
            case 4:
                HideWeaponButton(true);
                SetWeaponButton(WeaponCatalog.Bow, false);
                break;
            case 6:
                HideWeaponButton(true);
                SetWeaponButton(WeaponCatalog.ShortKatana, false);
                SetWeaponButton(WeaponCatalog.ShortSword, false);
                break;
            case 8:
            case 10:
            case 15:
                HideWeaponButton(true);
                SetWeaponButton(WeaponCatalog.ShortKatana, false);
                SetWeaponButton(WeaponCatalog.ShortSword, false);
                SetWeaponButton(WeaponCatalog.Bow, false);
                SetWeaponButton(WeaponCatalog.Axe, false);
                SetWeaponButton(WeaponCatalog.GreatSword, false);
                break;
            default:
                HideWeaponButton(true);
                break;
        }
    }

    public void CheckForLevelsUI()
    {
        switch (PlayerPrefsManager.GetCurrentLevelOfStoryOne())
        {
            case 0:
                SetButtons(false, false, false, false, false, false);
                break;
            case 1:
            case 5:
            case 16:
                SetButtons(true, true, true, false, false, false);
                break;
            case 2:
                SetButtons(true, true, false, false, false, false);
                SetActive(joystickButton, false);
                break;
            case 3:
            case 8:
            case 10:
            case 15:
                SetButtons(true, true, true, true, true, true);
                SetActive(joystickButton, true);
                break;
            case 4:
            case 6:
            case 7:
            case 9:
            case 11:
            case 12:
            case 13:
            case 14:
            case 17:
            case 18:
            case 19:
                SetButtons(true, true, true, true, false, false);
                SetActive(joystickButton, true);
                break;
        }
    }

    public void HideMoutButton()
    {
        SetActive(mountButton, false);
        SetActive(disMountButton, false);
    }

    public void ShowBowZoomButton() => SetActive(bowZoomButton, true);

    public void HideBowZoomButton()
    {
        SetActive(bowZoomButton, false);
        if (PlayerShooter() is { } shooter)
        {
            shooter.alwaysAiming = false;
        }
    }

    public void OnClick_BowZoom()
    {
        toggleZoom = !toggleZoom;
        if (PlayerShooter() is { } shooter)
        {
            shooter.alwaysAiming = toggleZoom;
        }
    }

    public void ShowHorseControls() => SetControlSets(true, false, false, false);

    /// <summary>
    /// The on-foot set, unless the player sits on a horse: a rider seated before the panel first
    /// shows (a horse level without a cut-scene) must get the riding set, with gallop and dismount.
    /// </summary>
    public void ShowTPSControls()
    {
        if (PlayerSeated())
        {
            ShowHorseControls();
            return;
        }

        SetControlSets(false, true, false, false);
    }

    private static bool PlayerSeated() =>
        GameStateManager.instance?.player is { IsDestroyed: false } player && HorseMount.MountedBy(player) is not null;

    public void ShowSwimControls() => SetControlSets(false, false, true, false);

    public void ShowClimbControls() => SetControlSets(false, false, false, true);

    public void ShowActionButton() => SetActive(actionButton, true);

    public void HideActionButton() => SetActive(actionButton, false);

    public void WeaponBeforeAction() => EquipWeapon_UnArmed();

    public void WeaponAfterAction()
    {
        if (currentlyEquipedWeapon == CurrentlyEquipedWeapon.None)
        {
            EquipWeapon_UnArmed();
            return;
        }

        EquipWeapon(IndexOf(currentlyEquipedWeapon));
    }

    /// <summary>The weapon of an index put in hand, as its button does; an index with no weapon throws.</summary>
    public void EquipWeapon(int weaponIndex)
    {
        var weapon = WeaponCatalog.Get(weaponIndex);
        if (BeginEquip(Of(weapon)) is { } items)
        {
            items.EquipWeapon(weapon);
        }
    }

    /// <summary>The value of the weapon of an index.</summary>
    public static CurrentlyEquipedWeapon Of(WeaponDefinition weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return (CurrentlyEquipedWeapon)(weapon.Index + 1);
    }

    /// <summary>The weapon index of a value other than None.</summary>
    public static int IndexOf(CurrentlyEquipedWeapon weapon) => (int)weapon - 1;

    public void EquipWeapon_UnArmed()
    {
        if (FindItemManager() is not { } items)
        {
            return;
        }

        DisableWeaponButtons();
        items.UnEquip_Custom();
    }

    public void EquipWeapon_Axe() => EquipWeapon(WeaponCatalog.Axe.Index);

    public void EquipWeapon_ShortKatana() => EquipWeapon(WeaponCatalog.ShortKatana.Index);

    public void EquipWeapon_ShortSword() => EquipWeapon(WeaponCatalog.ShortSword.Index);

    public void EquipWeapon_GreatSword() => EquipWeapon(WeaponCatalog.GreatSword.Index);

    public void EquipWeapon_Bow() => EquipWeapon(WeaponCatalog.Bow.Index);

    public void HideAllGamePlayBtn()
    {
        HideWeaponButton(false);
        SetActive(combatButton, false);
        SetActive(combatButton2, false);
        SetActive(jumpButton, false);
        SetActive(zoomButton, false);
        SetActive(mountButton, false);
        SetActive(disMountButton, false);
        SetActive(joystickButton, false);
    }

    // Steps 1 to 5 of every weapon operation; null when there is no item manager to ask.
    private ItemManager? BeginEquip(CurrentlyEquipedWeapon weapon)
    {
        if (FindItemManager() is not { } items)
        {
            return null;
        }

        DisableWeaponButtons();
        currentlyEquipedWeapon = weapon;
        items.UnEquip_Custom();
        return items;
    }

    private ItemManager? FindItemManager()
    {
        // A retried level brings a new player; the old one's manager counts as none.
        if (itemManager is null || itemManager.IsDestroyed)
        {
            itemManager = GameStateManager.instance?.player?.GetComponent<ItemManager>();
        }

        return itemManager is { IsDestroyed: false } ? itemManager : null;
    }

    private static Shooter? PlayerShooter() =>
        GameStateManager.instance?.player is { IsDestroyed: false } player ? player.GetComponent<Shooter>() : null;

    private void DisableWeaponButtons()
    {
        SetWeaponsInteractable(false);
        locked = true;
        if (SceneObject.ActiveInHierarchy)
        {
            StartLockOut();
        }
        else
        {
            lockOutOwed = true;
        }
    }

    private void StartLockOut()
    {
        // Past a handful at once the newest end stands for the rest: the buttons unlock no later.
        var slot = lockOutCount < lockOutEnds.Length ? lockOutCount++ : lockOutEnds.Length - 1;
        lockOutEnds[slot] = Time.ScaledTimeAsDouble + LockOutSeconds;
    }

    private void SetWeaponsInteractable(bool value)
    {
        for (var i = 0; i < weaponButtons.Length; i++)
        {
            if (weaponButtons[i] is { } b)
            {
                b.Interactable = value;
            }
        }
    }

    private void HideWeaponButton(bool value)
    {
        for (var i = 0; i < weaponButtons.Length; i++)
        {
            SetActive(weaponButtons[i]?.SceneObject, value);
        }
    }

    private void SetWeaponButton(WeaponDefinition weapon, bool value)
    {
        if (weapon.Index < weaponButtons.Length)
        {
            SetActive(weaponButtons[weapon.Index]?.SceneObject, value);
        }
    }

    private void SetButtons(bool combat, bool combat2, bool jump, bool zoom, bool mount, bool disMount)
    {
        SetActive(combatButton, combat);
        SetActive(combatButton2, combat2);
        SetActive(jumpButton, jump);
        SetActive(zoomButton, zoom);
        SetActive(mountButton, mount);
        SetActive(disMountButton, disMount);
    }

    private void SetControlSets(bool horse, bool onFoot, bool swim, bool climb)
    {
        SetActive(horseControl, horse);
        SetActive(thirdPersonControl, onFoot);
        SetActive(swimControl, swim);
        SetActive(climbControl, climb);
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            obj.SetActive(value);
        }
    }
}
