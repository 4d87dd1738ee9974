namespace Runedeep.Game.Localization;

/// <summary>
/// One node of a tree file: a name and either a text (a leaf) or an ordered list of children.
/// Lookups take the first match in list order; names compare exactly.
/// </summary>
public sealed class XMLZip
{
    public string obj;

    /// <summary>The node's text; null (not empty) until one is set.</summary>
    public string? value;

    public List<XMLZip> values;

    public XMLZip(string obj)
    {
        this.obj = obj;
        values = new List<XMLZip>();
    }

    public static XMLZip Zip(string obj, string? value) => new(obj) { value = value };

    /// <summary>The node takes the given list itself as its child list (shared, not copied).</summary>
    public static XMLZip Zip(string obj, List<XMLZip> values) => new(obj) { values = values };

    public static XMLZip Zip(string obj, params XMLZip[] values)
    {
        var node = new XMLZip(obj);
        node.values.AddRange(values);
        return node;
    }

    public void Add(params XMLZip[] nodes)
    {
        values ??= new List<XMLZip>();
        values.AddRange(nodes);
    }

    public bool IsEmpty() => (values == null || values.Count == 0) && string.IsNullOrEmpty(value);

    public XMLZip? GetSafeValue(int ID)
    {
        if (values == null || ID < 0 || ID >= values.Count) return null;
        return values[ID];
    }

    public XMLZip? Find(string obj)
    {
        if (values == null) return null;
        for (int i = 0; i < values.Count; i++)
        {
            if (string.Equals(values[i].obj, obj, StringComparison.Ordinal)) return values[i];
        }
        return null;
    }

    /// <summary>Follows a dotted key ("UI.Game.ItemObt") from this node; an empty piece is a name too.</summary>
    public XMLZip? SearchRoot(string root)
    {
        // Walks the pieces in place so that lookups made every physics step allocate nothing.
        XMLZip? node = this;
        int start = 0;
        while (node != null)
        {
            int dot = root.IndexOf('.', start);
            int end = dot < 0 ? root.Length : dot;
            node = node.FindPiece(root, start, end - start);
            if (dot < 0) return node;
            start = dot + 1;
        }
        return null;
    }

    public XMLZip? SearchRoot(string[] root)
    {
        XMLZip? node = this;
        for (int i = 0; i < root.Length && node != null; i++) node = node.Find(root[i]);
        return node;
    }

    public XMLZip FindOrCreate(string obj)
    {
        var found = Find(obj);
        if (found != null) return found;
        var leaf = Zip(obj, string.Empty);
        Add(leaf);
        return leaf;
    }

    public void SafeRemoveAt(int ID)
    {
        if (values == null || ID < 0 || ID >= values.Count) return;
        values.RemoveAt(ID);
    }

    public void SafeRemoveWith(string obj)
    {
        if (values == null) return;
        for (int i = 0; i < values.Count; i++)
        {
            if (string.Equals(values[i].obj, obj, StringComparison.Ordinal))
            {
                values.RemoveAt(i);
                return;
            }
        }
    }

    private XMLZip? FindPiece(string key, int start, int length)
    {
        if (values == null) return null;
        var piece = key.AsSpan(start, length);
        for (int i = 0; i < values.Count; i++)
        {
            if (piece.SequenceEqual(values[i].obj.AsSpan())) return values[i];
        }
        return null;
    }
}
