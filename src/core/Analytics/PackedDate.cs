namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The 64-bit date form used by the "timestamp" parameter and the stored session dates: ticks of
/// 100 ns since 0001-01-01, with bit 63 set for local times (the ticks are then UTC) and bit 62 for UTC.
/// </summary>
public static class PackedDate
{
    public static long Pack(DateTime time) => time.ToBinary();

    public static DateTime Unpack(long packed) => DateTime.FromBinary(packed);
}
