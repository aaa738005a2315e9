/*
 * Keeps the player's profile between runs, with changes going through methods that call SetChanged
 * to mark the record for writing. GameData.Initialize creates the record and calls OnLaunch at
 * once, so the launch count already includes the current run when other code reads it. Experience
 * enters through AddExp, which leaves the level change to LevelUp; loading runs that same check.
 */
using Engine;
using MOSSWORK.SaveLoad;

/// <summary>The player profile: level and experience, premium flag, country, launches and rating.</summary>
[Serializable]
public class PlayerSaveData : SaveData
{
    public const string defaultCountryCode = "default";

    [SerializeField, JsonInclude] internal int level = 1;
    [SerializeField, JsonInclude] internal int exp;
    [SerializeField, JsonInclude] internal bool isPremium;
    [SerializeField, JsonInclude] internal string country = "";
    [SerializeField, JsonInclude] internal string countryCode = defaultCountryCode;
    [SerializeField, JsonInclude] internal int seasonCount;
    [SerializeField, JsonInclude] internal int rateStar;

    public int Level => level;
    public int Exp => exp;
    public bool IsPremium => isPremium;
    public string Country => country;
    public string CountryCode => countryCode;
    public int SeasonCount => seasonCount;
    public int RateStar => rateStar;

    /// <summary>False until the country lookup has answered.</summary>
    public bool HasCountryCode => !string.IsNullOrEmpty(countryCode) && countryCode != defaultCountryCode;

    /// <summary>
    /// The count is 1 during the first launch; GameAdvertising relies on that to tell the first
    /// launch from later ones.
    /// </summary>
    public void OnLaunch()
    {
        seasonCount++;
        SetChanged();
    }

    public void Rate(int star)
    {
        rateStar = star;
        SetChanged();
    }

    public void SetPremium(bool isPremium)
    {
        // An unchanged flag leaves the record unmarked, so repeated calls cause no write.
        if (this.isPremium == isPremium) return;
        this.isPremium = isPremium;
        SetChanged();
    }

    public void SetCountry(string country)
    {
        this.country = country ?? "";
        GameAnalytics.SetProperty("country", this.country);
        SetChanged();
    }

    public void SetCountryCode(string countryCode)
    {
        // Null is stored as an empty code, which HasCountryCode treats like "default": not known
        // yet.
        this.countryCode = countryCode ?? "";
        GameAnalytics.SetProperty("countryCode", this.countryCode);
        SetChanged();
    }

    /// <summary>
    /// The cost of leaving the current level: 4 at level 1, 6 at level 2, 8 at level 3.
    /// </summary>
    public int GetExpRequire() => 2 * level + 2;

    /// <summary>
    /// Fills the current level first; what is left over is handed back for the caller to add after the
    /// level-up, so one call never raises more than one level.
    /// </summary>
    public bool AddExp(int expToAdd, out int overflowedExp)
    {
        // At level 1 with 3 exp, need is 1: adding 5 fills exp to 4, hands back 4 and leaves level
        // 2 with 0 exp.
        var need = GetExpRequire() - exp;
        if (expToAdd < need)
        {
            exp += expToAdd;
            overflowedExp = 0;
            SetChanged();
            return false;
        }
        exp = GetExpRequire();
        overflowedExp = expToAdd - need;
        SetChanged();
        return LevelUp();
    }

    public bool LevelUp()
    {
        // The requirement is read before level++, because the exp to take off is the price of the
        // level being left.
        var require = GetExpRequire();
        if (exp < require) return false;
        level++;
        exp -= require;
        SetChanged();
        return true;
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        // A stored exp that already meets its level's requirement is turned into a level here, one
        // at most per load.
        LevelUp();
    }
}
