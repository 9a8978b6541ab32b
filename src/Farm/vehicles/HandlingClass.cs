namespace Farm.Vehicles;

/// <summary>The kinds of rig that handle differently: what drives, and what it carries or pulls.</summary>
public enum HandlingClass { TractorAlone, TractorMounted, TractorTowing, WheatHarvester, CottonHarvester, Forklift }
