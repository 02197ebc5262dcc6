#!/usr/bin/env bash
# Release builds a player can download and start: tools/publish.sh [RID...]
# (default: linux-x64 win-x64 osx-arm64 osx-x64). Each RID gets dist/<rid>/ and an archive beside it,
# dist/silkwax-<version>-<rid>.tar.gz (zip for Windows), holding the executable, raylib's native
# library, the assets and the icon (plus a .desktop entry for Linux).
#
# Native AOT compiles for the machine's own operating system only, so on Linux linux-x64 is a Native
# AOT build and the others are self-contained, trimmed ReadyToRun builds (the .NET runtime ships in
# the folder; no SDK is needed to play). On a Mac or Windows machine, its own RIDs come out native.
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/Desktop/Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=(linux-x64 win-x64 osx-arm64 osx-x64)
fi

case "$(uname -s)" in
    Linux) host_os=linux ;;
    Darwin) host_os=osx ;;
    MINGW* | MSYS* | CYGWIN*) host_os=win ;;
    *) host_os=unknown ;;
esac
case "$(uname -m)" in
    x86_64 | amd64) host_arch=x64 ;;
    arm64 | aarch64) host_arch=arm64 ;;
    *) host_arch=unknown ;;
esac

# The icon is painted by the game's own code; the developers' build writes it out once.
dotnet build -c Release "$project" -v quiet -nologo >/dev/null
icon=$(mktemp --suffix=.png)
trap 'rm -f "$icon"' EXIT
dotnet "src/Desktop/bin/Release/net10.0/Silkwax.Desktop.dll" icon "$icon"

for rid in "${rids[@]}"; do
    os=${rid%-*}
    case "$os" in
        linux | win | osx) ;;
        *) echo "publish: unknown RID '$rid' (use linux-x64, win-x64, osx-arm64 or osx-x64)" >&2; exit 2 ;;
    esac
    out="dist/$rid"
    rm -rf "$out"
    if [ "$os" = "$host_os" ] && [ "${rid#*-}" = "$host_arch" ]; then
        kind="Native AOT"
        dotnet publish "$project" -c Release -r "$rid" -p:PublishAot=true -o "$out" -nologo
    else
        kind="self-contained ReadyToRun"
        dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true -o "$out" -nologo
    fi
    # Debug symbols stay out of what players download.
    find "$out" -maxdepth 1 \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -exec rm -rf {} +
    exe=silkwax
    if [ "$os" = win ]; then
        exe=silkwax.exe
        mv "$out/Silkwax.Desktop.exe" "$out/$exe"
    else
        mv "$out/Silkwax.Desktop" "$out/$exe"
    fi
    cp "$icon" "$out/silkwax.png"
    if [ "$os" = linux ]; then
        cat >"$out/silkwax.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=Silkwax
Comment=A casual 3D waxing-salon game
Exec=silkwax
Icon=silkwax
Terminal=false
Categories=Game;Simulation;
X-AppVersion=$version
EOF
    fi
    printf '%s\n' "$version" >"$out/VERSION"
    archive_base="silkwax-$version-$rid"
    rm -f "dist/$archive_base.tar.gz" "dist/$archive_base.zip"
    if [ "$os" = win ]; then
        (cd dist && rm -rf "$archive_base" && cp -r "$rid" "$archive_base" && zip -qr "$archive_base.zip" "$archive_base" && rm -rf "$archive_base")
        archive="dist/$archive_base.zip"
    else
        tar -C dist --transform "s,^$rid,$archive_base," -czf "dist/$archive_base.tar.gz" "$rid"
        archive="dist/$archive_base.tar.gz"
    fi
    echo "publish: $rid ($kind) -> $out, $archive ($(du -sh "$out" | cut -f1) unpacked)"
done
