namespace Vendors.Consent;

/// <summary>How the consent service answers on this machine.</summary>
public enum ConsentMode
{
    /// <summary>Consent is required: the form is drawn until the player answers, then the answer is stored.</summary>
    Required,
    /// <summary>No consent is needed here: no form.</summary>
    NotRequired,
    /// <summary>Consent was given before: no form (the stored answer also leads here).</summary>
    Obtained,
    /// <summary>The information update fails.</summary>
    UpdateError,
    /// <summary>The form fails to load.</summary>
    FormError,
}
