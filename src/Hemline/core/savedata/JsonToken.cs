namespace LorvexCore.Utils;

/// <summary>The kinds of token the JSON reader tells apart by their first character.</summary>
internal enum JsonToken
{
    None,
    CurlyOpen,
    CurlyClose,
    SquaredOpen,
    SquaredClose,
    Colon,
    Comma,
    String,
    Number,
    True,
    False,
    Null,
}
