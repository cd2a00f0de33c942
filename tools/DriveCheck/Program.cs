using System.Globalization;
using DriveCheck;

// keys: what presses of a steering key of each length do to the wheel and the car.
// circle: how long a car held at full lock from the start of a round lasts, at each steering setting.
// putbacks: how often a put-back car (a shield's crash, the revive) crashes again within 2 s, for the demo players.
string what = args.Length > 0 ? args[0] : "all";
int seeds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
string cache = Path.Combine(Path.GetTempPath(), "zelvane-drive-check-art");
var culture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = culture;

if (what is "keys" or "all") KeyCurve.Print(cache);
if (what is "circle" or "all") Circling.Print(cache, Math.Min(seeds, 3));
if (what is "putbacks" or "all") PutBacks.Print(cache, seeds);
return 0;
