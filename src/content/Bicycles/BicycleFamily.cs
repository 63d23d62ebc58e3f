namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>The shape families of the bicycles; each has its own proportions, parts and handling.</summary>
public enum BicycleFamily
{
    Offroad,
    Touring,
    Stunt,
    Road,
    Ultra,
    Fixie,
    Bmx,
    RetroRacer,
    Classic,
    Mtb,
    TimeTrail,
    Flex,
}
