using System.Collections.Frozen;

namespace Rotorfront.Controls;

/// <summary>
/// The keyboard keys a binding can name, by their desktop key codes (the numbers the window layer
/// reports and the settings file stores), with the short caption the game shows for each.
/// </summary>
public static class KeyNames
{
    public const int Space = 32;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Tab = 258;
    public const int Backspace = 259;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int F11 = 300;
    public const int KeypadEnter = 335;
    public const int LeftAlt = 342;
    public const int RightAlt = 346;

    /// <summary>The highest key code, plus one.</summary>
    public const int Count = 349;

    private static readonly FrozenDictionary<int, string> Captions = Build();

    /// <summary>Every key that can be bound.</summary>
    public static IEnumerable<int> All => Captions.Keys;

    /// <summary>True when <paramref name="code"/> names a key the game knows.</summary>
    public static bool IsKey(int code) => Captions.ContainsKey(code);

    /// <summary>The key's caption ("SPACE", "UP", "W", "F11"), or "?" for a code that names no key.</summary>
    public static string Caption(int code) => Captions.TryGetValue(code, out string? caption) ? caption : "?";

    private static FrozenDictionary<int, string> Build()
    {
        var names = new Dictionary<int, string>
        {
            [Space] = "SPACE",
            [39] = "'",
            [44] = ",",
            [45] = "-",
            [46] = ".",
            [47] = "/",
            [59] = ";",
            [61] = "=",
            [91] = "[",
            [92] = "\\",
            [93] = "]",
            [96] = "`",
            [Escape] = "ESC",
            [Enter] = "ENTER",
            [Tab] = "TAB",
            [Backspace] = "BACKSPACE",
            [260] = "INSERT",
            [261] = "DELETE",
            [Right] = "RIGHT",
            [Left] = "LEFT",
            [Down] = "DOWN",
            [Up] = "UP",
            [266] = "PAGE UP",
            [267] = "PAGE DOWN",
            [268] = "HOME",
            [269] = "END",
            [280] = "CAPS LOCK",
            [281] = "SCROLL LOCK",
            [282] = "NUM LOCK",
            [283] = "PRINT SCREEN",
            [284] = "PAUSE",
            [330] = "PAD .",
            [331] = "PAD /",
            [332] = "PAD *",
            [333] = "PAD -",
            [334] = "PAD +",
            [KeypadEnter] = "PAD ENTER",
            [336] = "PAD =",
            [340] = "LEFT SHIFT",
            [341] = "LEFT CTRL",
            [LeftAlt] = "LEFT ALT",
            [343] = "LEFT SUPER",
            [344] = "RIGHT SHIFT",
            [345] = "RIGHT CTRL",
            [RightAlt] = "RIGHT ALT",
            [347] = "RIGHT SUPER",
            [348] = "MENU",
        };
        for (int digit = 0; digit <= 9; digit++)
        {
            names[48 + digit] = ((char)('0' + digit)).ToString();
            names[320 + digit] = "PAD " + (char)('0' + digit);
        }

        for (int letter = 0; letter < 26; letter++)
        {
            names[65 + letter] = ((char)('A' + letter)).ToString();
        }

        for (int f = 1; f <= 12; f++)
        {
            names[289 + f] = "F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names.ToFrozenDictionary();
    }
}
