namespace Vantrelio_Pack.Content.Parts;

/// <summary>
/// One seat of the catalogue: nose and tail lengths, the half-width at the back and the shell's thickness
/// (metres), with optional springs, a gel pad or a sissy bar.
/// </summary>
public sealed record SeatDesign(string Id, string Name, int Price, float Nose, float Tail, float RearHalf, float Thickness,
    bool Springs = false, bool GelPad = false, bool SissyBar = false, bool InApp = false);
