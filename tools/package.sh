#!/usr/bin/env bash
# Makes self-contained single-folder builds of Holdout that run without the .NET SDK:
#   dist/holdout-<runtime>/  with the game, its data and fonts, and the native raylib library.
# The Linux build also gets a freedesktop entry and the game's icon (painted by the game itself).
#
#   tools/package.sh                     # linux-x64, win-x64, and osx-arm64 if this toolchain can
#   tools/package.sh linux-x64           # only the runtimes named
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
dist="dist"
if [ "$#" -gt 0 ]; then
    runtimes=("$@")
    optional=()
else
    runtimes=(linux-x64 win-x64)
    optional=(osx-arm64)
fi

publish() {
    local rid="$1" out="$dist/holdout-$1"
    rm -rf "$out"
    echo "==> $rid -> $out"
    # ReadyToRun: the game's own code comes compiled ahead of time, so the first frame waits less for the JIT.
    dotnet publish src/Holdout/Holdout.csproj -c Release -r "$rid" --self-contained true \
        -p:PublishSingleFile=false -p:PublishReadyToRun=true -p:DebugType=none -nologo -v q -o "$out"
}

linux_extras() {
    local out="$dist/holdout-linux-x64"
    # The published game paints its own icon; with no SDK needed to run it.
    "$out/Holdout" --export-icon "$out/holdout.png"
    cat > "$out/holdout.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Holdout
GenericName=Zombie wave defense
Comment=Hold the line against the zombie waves
Exec=Holdout
Icon=holdout
Terminal=false
Categories=Game;ActionGame;
Keywords=zombie;defense;shooter;
DESKTOP
    cat > "$out/install-desktop-entry.sh" <<'INSTALL'
#!/usr/bin/env bash
# Puts Holdout in the desktop's application menu for this user, pointing at this folder.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/holdout.png" "$data/icons/hicolor/256x256/apps/holdout.png"
sed "s|^Exec=.*|Exec=\"$here/Holdout\"|" "$here/holdout.desktop" > "$data/applications/holdout.desktop"
echo "Holdout is in the application menu (entry: $data/applications/holdout.desktop)"
INSTALL
    chmod +x "$out/install-desktop-entry.sh" "$out/Holdout"
}

for rid in "${runtimes[@]}"; do
    publish "$rid"
    if [ "$rid" = linux-x64 ]; then
        linux_extras
    fi
done
for rid in "${optional[@]}"; do
    if ! publish "$rid"; then
        echo "skipping $rid: this toolchain cannot build it" >&2
    fi
done
echo "==> done: $(ls -d "$dist"/holdout-* | tr '\n' ' ')"
