namespace Skarnel.Runtime.Kibo.Core;

/// <summary>The kinds of JSON token.</summary>
public enum TokenType
{
    /// <summary>A string, its text as written between the quotes.</summary>
    STRING = 0,

    /// <summary>A number, its raw text.</summary>
    NUMBER = 1,

    /// <summary>The literal null.</summary>
    NULL = 2,

    /// <summary>"[".</summary>
    START_ARR = 3,

    /// <summary>"]".</summary>
    END_ARR = 4,

    /// <summary>"{".</summary>
    START_OBJ = 5,

    /// <summary>"}".</summary>
    END_OBJ = 6,

    /// <summary>",".</summary>
    COMMA = 7,

    /// <summary>":".</summary>
    COLON = 8,

    /// <summary>true or false.</summary>
    BOOL = 9,

    /// <summary>The end of the document; never produced.</summary>
    END_DOC = 10,
}
