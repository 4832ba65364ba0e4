using System.Globalization;
using Switchback.StoreProbe;

// Each mode is a scenario that must run in a process of its own: killed, run as another user, or in a mount namespace.
return args switch
{
    ["--open-folder", var folder] => OpenFolderProbe.Run(folder),
    ["--full-disk", var folder] => FullDiskProbe.Run(folder),
    ["--exit-full", var folder] => ExitFullProbe.Run(folder),
    ["--first-starts", var root] => FirstStartsProbe.Run(root),
    ["--play", var folder, var seed, var coins] => PlayProbe.Run(folder, int.Parse(seed, CultureInfo.InvariantCulture), int.Parse(coins, CultureInfo.InvariantCulture)),
    _ => 2,
};
