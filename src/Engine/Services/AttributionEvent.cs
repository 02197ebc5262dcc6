namespace Silkwax.Engine;

/// <summary>An attribution event: its token, an optional revenue and callback and partner parameters in the order added.</summary>
public sealed class AttributionEvent
{
    private readonly List<KeyValuePair<string, string>> callbackParameters = new();
    private readonly List<KeyValuePair<string, string>> partnerParameters = new();

    /// <summary>Creates an event for <paramref name="token"/>.</summary>
    public AttributionEvent(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        Token = token;
    }

    /// <summary>The event token.</summary>
    public string Token { get; }

    /// <summary>The revenue amount, if set.</summary>
    public double? Revenue { get; private set; }

    /// <summary>The revenue's currency code, if set.</summary>
    public string? Currency { get; private set; }

    /// <summary>Callback parameters in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => callbackParameters;

    /// <summary>Partner parameters in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> PartnerParameters => partnerParameters;

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public void AddCallbackParameter(string key, string value) => callbackParameters.Add(new(key, value));

    public void AddPartnerParameter(string key, string value) => partnerParameters.Add(new(key, value));
}
