using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The game's own analytics entry points: progression, social app events and attribution events.</summary>
public class GAHelper
{
    /// <summary>A progression "game" has started.</summary>
    public void ProgressionStart() => Services.Analytics.ProgressionEvent(ProgressionStatus.Start, "game");

    /// <summary>Progression "game" / <paramref name="value"/> is complete.</summary>
    public void ProgressionEnd(long value) =>
        Services.Analytics.ProgressionEvent(ProgressionStatus.Complete, "game", value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A social app event named by the text form of <paramref name="value"/>, sent whatever the social service's state.</summary>
    public void SendSocialEvent(object value) =>
        Services.Social.LogAppEvent(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);

    /// <summary>Tracks an attribution event by token.</summary>
    public void Attribution_SimpleEvent(string eventToken) => Services.Attribution.TrackEvent(new AttributionEvent(eventToken));

    /// <summary>Tracks an attribution event with revenue.</summary>
    public void Attribution_RevenueEvent(string eventToken, double amount, string currency)
    {
        var e = new AttributionEvent(eventToken);
        e.SetRevenue(amount, currency);
        Services.Attribution.TrackEvent(e);
    }

    /// <summary>Tracks an attribution event with callback parameters, in array order.</summary>
    public void Attribution_CallbackEvent(string eventToken, ParameterModel[] parameters)
    {
        var e = new AttributionEvent(eventToken);
        foreach (var p in parameters)
        {
            e.AddCallbackParameter(p.Key, p.Value);
        }
        Services.Attribution.TrackEvent(e);
    }

    /// <summary>Tracks an attribution event with partner parameters, in array order.</summary>
    public void Attribution_PartnerEvent(string eventToken, ParameterModel[] parameters)
    {
        var e = new AttributionEvent(eventToken);
        foreach (var p in parameters)
        {
            e.AddPartnerParameter(p.Key, p.Value);
        }
        Services.Attribution.TrackEvent(e);
    }
}
