using System.Security.Cryptography;
using System.Text;

namespace LorvexCore.Debugging;

public partial class AssertManager
{
    /// <summary>One error report: its whole text and its digest.</summary>
    public readonly struct ErrorContainer
    {
        public readonly string message;
        public readonly string encrypt;

        public ErrorContainer(string message, string encrypt)
        {
            this.message = message;
            this.encrypt = encrypt;
        }

        /// <summary>The report of <paramref name="message"/> with its digest computed.</summary>
        public static ErrorContainer For(string message) => new(message, Digest(message));

        /// <summary>MD5 of the text's ASCII bytes (other characters count as "?"), as 32 upper-case hexadecimal digits.</summary>
        public static string Digest(string text) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(text)));
    }
}
