using System.Security.Cryptography;
using System.Text;

namespace Tavrin.Crypt;

// Kept for the backend client's hashing; nothing in this game calls it.
public static class CryptSHA
{
    public const string MODE = "x2";

    /// <summary>SHA-256 of the text's UTF-8 bytes as 64 lower-case hexadecimal digits.</summary>
    public static string GenerateHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
