using System.Globalization;
using Farm.Vehicles;

namespace Farm.Level;

// Waypoint guidance: the marker stands on waypoint WayPointCounter of the current waypoint entry. The callers
// move the counters first (marker reached, leg ended at a machine or station, field progress, vehicle switch).
public sealed partial class ModeHandler
{
    /// <summary>Places the marker on the current waypoint; a new leg (counter 0) gets a new marker.</summary>
    public void NextwayPoint()
    {
        ShowCoins();
        var entry = CurrentWayPointEntry();
        if (entry == null) return;
        if (WayPointCounter == 0)
        {
            var first = entry.WayPoints[0].Transform;
            Instantiated_WayPointPrefeb = Host.Instantiate(WayPointPrefeb, first.Position, first.Rotation);
        }
        var waypoint = entry.WayPoints[WayPointCounter].Transform;
        Instantiated_WayPointPrefeb.Transform.Position = waypoint.Position;
        Instantiated_WayPointPrefeb.Transform.Rotation = waypoint.Rotation;
        var handler = Vehicle?.GetComponent<TractorHandler>();
        if (handler != null) handler.Target = Instantiated_WayPointPrefeb.Transform;
        entry.WayPointObject?.SetActive(true);
    }

    private void ShowCoins() => TotalCoinsText.Text = TotalCoins.ToString(CultureInfo.InvariantCulture);
}
