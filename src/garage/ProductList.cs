namespace Vantrelio_Pack._01Scripts;

/// <summary>One part catalogue, in display order.</summary>
public sealed class ProductList
{
    public List<ModProduct> products = new();

    /// <summary>The entry with this id, or null.</summary>
    public ModProduct? Find(string? id) => id is null ? null : products.Find(p => p.Id == id);

    /// <summary>The position of the entry with this id, or −1.</summary>
    public int IndexOf(string? id) => id is null ? -1 : products.FindIndex(p => p.Id == id);
}
