using System.Text;

namespace Runedeep.Game.Tests.Fuzz;

/// <summary>
/// A small seeded mutation fuzzer: from a good sample it makes inputs with flipped bits, bytes set to
/// edge values, cut, doubled or swapped chunks, and tokens of the formats spliced in. The same seed
/// makes the same inputs, so a failure is replayed from its seed and number.
/// </summary>
public sealed class Mutator
{
    private static readonly byte[][] tokens = Encode(
        "{", "}", "[", "]", "\"", ":", ",", "null", "true", "-1", "0", "1e309", "NaN", "99999999999999999999",
        "<", ">", "</", "/>", "<!DOCTYPE x [<!ENTITY a \"aaaa\">]>", "&a;", "&#0;", "<![CDATA[", "]]>",
        "\n", "\r\n", "#", " ", "\0", "\uFFFD", "press", "key:", "pad:", "stick", "pointer", "type",
        "../", "/etc/passwd", "\"firstgid\":", "\"gid\":", "\"data\":", "\"width\":", "\"height\":", "|", ";", "=");
    private static readonly byte[] edges = [0, 1, 0x7F, 0x80, 0xFF, (byte)'"', (byte)'\\', (byte)'{', (byte)'<', (byte)'9'];

    private readonly Random random;

    public Mutator(int seed) => random = new Random(seed);

    public byte[] Mutate(byte[] sample)
    {
        var data = new List<byte>(sample);
        int rounds = 1 + random.Next(4);
        for (int r = 0; r < rounds; r++) MutateOnce(data);
        return data.ToArray();
    }

    private void MutateOnce(List<byte> data)
    {
        int at = data.Count == 0 ? 0 : random.Next(data.Count);
        switch (random.Next(7))
        {
            case 0 when data.Count > 0: data[at] ^= (byte)(1 << random.Next(8)); break;
            case 1 when data.Count > 0: data[at] = edges[random.Next(edges.Length)]; break;
            case 2 when data.Count > 0: data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(16))); break;
            case 3 when data.Count > 0:
                int length = Math.Min(data.Count - at, 1 + random.Next(64));
                data.InsertRange(random.Next(data.Count), data.GetRange(at, length));
                break;
            case 4 when data.Count > 1:
                int other = random.Next(data.Count);
                (data[at], data[other]) = (data[other], data[at]);
                break;
            case 5: data.InsertRange(at, tokens[random.Next(tokens.Length)]); break;
            default:
                if (data.Count > 0) data.RemoveRange(at, data.Count - at);
                break;
        }
    }

    private static byte[][] Encode(params string[] texts)
    {
        var list = new byte[texts.Length][];
        for (int i = 0; i < texts.Length; i++) list[i] = Encoding.UTF8.GetBytes(texts[i]);
        return list;
    }
}
