using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// A hidden map piece, on an object tagged "MapTaskObject" with a trigger volume. Its id names the record
/// that collecting it writes; pieces sharing an id share that record.
/// </summary>
public sealed class MapTaskObject : Component
{
    public string objectID = "";
}
