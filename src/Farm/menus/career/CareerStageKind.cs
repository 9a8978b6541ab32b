namespace Farm.Menus;

/// <summary>The kinds of step a career mission is made of, in the order the mission lists them.</summary>
public enum CareerStageKind
{
    /// <summary>Drive into the tool's connector: the tool is hitched.</summary>
    Hitch,
    /// <summary>Stop in the zone and press FILL: the tool is filled.</summary>
    Fill,
    /// <summary>Work the listed fields until 95 % of each shows its goal look.</summary>
    Field,
    /// <summary>Stop in the zone and press LOAD: the vehicle carries its load.</summary>
    Load,
    /// <summary>Press SWITCH: another vehicle takes the controls.</summary>
    Switch,
    /// <summary>Drive into the city gate and press GO TO CITY: the mission goes on in the city.</summary>
    City,
    /// <summary>Stop in the zone and press UNLOAD: the mission is won.</summary>
    Unload,
}
