// Declared outside any namespace on purpose: a record type of the global namespace has no namespace name at all.
[Serializable]
public sealed class LooseRecord
{
    public string Name = "";

    public int[] Levels = System.Array.Empty<int>();
}
