/*
 * Renames types while BinaryFormatter writes, so streams carry the earlier names; reading is not
 * supported.
 */
using System.Runtime.Serialization;

namespace LegacySaveFixtures;

/// <summary>Writes the older record types under the names the earlier version used, in its assembly.</summary>
internal sealed class LegacyNames : SerializationBinder
{
    private const string LegacyAssembly = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        var ours = typeof(LegacyNames).Assembly;
        var ourName = ours.FullName!;
        // Older.Progress becomes Progress. A generic list's full name also embeds its element's
        // assembly, so that is replaced inside the string too.
        typeName = serializedType.FullName!.Replace("Older.", "").Replace(ourName, LegacyAssembly);
        assemblyName = serializedType.Assembly == ours ? LegacyAssembly : null;
    }

    public override Type BindToType(string assemblyName, string typeName) => throw new NotSupportedException();
}
