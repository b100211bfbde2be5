#!/bin/sh
# Builds the player releases of Quillmarsh: self-contained, trimmed, single-file programs that need
# no .NET installed, one archive per platform under release/ (which git ignores).
#
#   tools/release.sh [PLATFORM...]     PLATFORM: linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64 (default: all)
#
# linux-*: quillmarsh-VERSION-RID.tar.gz   program, native raylib, icons, desktop entry, AppStream metainfo
#                                          and the installer of both
# win-x64: quillmarsh-VERSION-win-x64.zip  Quillmarsh.exe (windowed; the game's icon, version resource and
#                                          manifest), raylib.dll
# osx-*:   quillmarsh-VERSION-RID.zip      Quillmarsh.app (Info.plist, icon, program, native raylib in
#                                          Contents/Frameworks)
# Each holds README.txt (how to start, controls, where saves go) and licenses/. Every mode is set before
# packing: programs 755, everything else 644. Only the .NET SDK is needed.
set -eu
cd "$(dirname "$0")/.."

all="linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64"
[ $# -gt 0 ] || set -- $all
for rid in "$@"; do
  case " $all " in *" $rid "*) ;; *) echo "release: unknown platform '$rid' (one of: $all)" >&2; exit 2 ;; esac
done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "release: no <Version> in Directory.Build.props" >&2; exit 1; }
# The release's date for the AppStream metainfo: the commit's, so that a rebuild says the same.
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%Y-%m-%d)
out=release
work=$out/.work
rm -rf "$work"
mkdir -p "$work"

echo "release: Quillmarsh $version for $*"
dotnet build -c Release -v quiet -nologo tools/ReleaseAssets -o "$work/assets-tool" >/dev/null
assets() { dotnet "$work/assets-tool/ReleaseAssets.dll" "$@"; }
assets icons "$work/icons" >/dev/null

# A README section (its text up to the next "## " heading).
section() { awk -v h="## $1" '$0 == h { on = 1; next } /^## / { on = 0 } on' README.md; }

# runtime licence of the .NET runtime pack the program was built with
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')

for rid in "$@"; do
  echo "release: $rid"
  pub="$work/$rid"
  resources_arg=""
  if [ "$rid" = win-x64 ]; then
    assets winres "$work/icons/quillmarsh.ico" tools/release/Quillmarsh.manifest "$version" "$work/quillmarsh.res" >/dev/null
    resources_arg="-p:Win32Resource=$(pwd)/$work/quillmarsh.res"
  fi
  # PlayerRelease: self-contained, trimmed, single file, compiled ahead (Directory.Build.props).
  # shellcheck disable=SC2086 # resources_arg is one word or none
  dotnet publish src/Quillmarsh.Desktop -c Release -r "$rid" -p:PlayerRelease=true -nologo -v quiet \
    $resources_arg -o "$pub" >/dev/null

  name="quillmarsh-$version-$rid"
  dest="$out/$name"
  rm -rf "$dest" "$out/$name.tar.gz" "$out/$name.zip"
  mkdir -p "$dest/licenses"

  case "$rid" in
    win-*) program=Quillmarsh.exe; native=raylib.dll ;;
    osx-*) program=Quillmarsh; native=libraylib.dylib ;;
    *) program=quillmarsh; native=libraylib.so ;;
  esac
  # Where the program and the native library go: beside each other, or where a macOS bundle keeps them.
  case "$rid" in
    osx-*)
      contents="$dest/Quillmarsh.app/Contents"
      bin="$contents/MacOS"; lib="$contents/Frameworks"
      mkdir -p "$bin" "$lib" "$contents/Resources" ;;
    *) bin="$dest"; lib="$dest" ;;
  esac
  cp "$pub/Quillmarsh.Desktop$( [ "${rid#win}" != "$rid" ] && echo .exe )" "$bin/$program"
  if [ -f "$pub/$native" ]; then
    cp "$pub/$native" "$lib/$native"
    native_note=""
  else
    # Raylib-cs ships no native library for this platform; the program then loads the system's.
    echo "release: warning: no $native for $rid in the Raylib-cs package; the release needs raylib 5.5 installed" >&2
    native_note="This platform's release has no bundled $native (the Raylib-cs package ships none for
it): install raylib 5.5 as a shared library ($native) on the system before you start the game."
  fi

  cp src/Quillmarsh.Content/Fonts/English.LICENSE.txt "$dest/licenses/font-comfortaa.txt"
  cp src/Quillmarsh.Content/Fonts/Chinese.LICENSE.txt "$dest/licenses/font-noto-cjk.txt"
  cp tools/release/licenses/raylib.txt "$dest/licenses/raylib.txt"
  runtime_pack=$(ls -d "$packages/microsoft.netcore.app.runtime.$rid"/*/ 2>/dev/null | tail -n 1)
  if [ -n "$runtime_pack" ]; then
    cp "$runtime_pack/LICENSE.TXT" "$dest/licenses/dotnet-runtime.txt"
    cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$dest/licenses/dotnet-runtime-third-party-notices.txt"
  fi

  case "$rid" in
    linux-*)
      mkdir -p "$dest/icons"
      for size in 16 32 48 64 128 256 512; do cp "$work/icons/quillmarsh-$size.png" "$dest/icons/"; done
      cp tools/release/quillmarsh.desktop tools/release/install-desktop-entry.sh "$dest/"
      sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$date/g" tools/release/org.quillmarsh.Quillmarsh.metainfo.xml \
        > "$dest/org.quillmarsh.Quillmarsh.metainfo.xml"
      start="Start ./quillmarsh from this folder (or double-click it in a file manager). The window needs an
X11 display; on a Wayland desktop it runs through XWayland, which most desktops start by themselves.
To add the game to your desktop's application menu, run ./install-desktop-entry.sh once; to take it
out again, ./install-desktop-entry.sh --uninstall (your saves stay)." ;;
    win-*)
      start="Start Quillmarsh.exe from this folder. Windows may warn that the program is from an unknown
publisher the first time: choose \"More info\", then \"Run anyway\"." ;;
    osx-*)
      minimum=$(assets macos-minimum "$dest/Quillmarsh.app")
      sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_SYSTEM@/$minimum/g" tools/release/Info.plist > "$contents/Info.plist"
      cp "$work/icons/quillmarsh.icns" "$contents/Resources/quillmarsh.icns"
      start="Move Quillmarsh.app to Applications and open it (it needs macOS $minimum or later). The app is not
notarised: the first time, right-click it and choose Open (or allow it under System Settings >
Privacy & Security)." ;;
  esac

  {
    echo "# Quillmarsh $version ($rid)"
    echo
    echo "A casual portrait arcade game: floors scroll upward; steer left and right, drop from floor to"
    echo "floor, keep away from the spiked ceiling and the bottom edge, across 49 stages."
    echo
    echo "## Start"
    echo
    echo "$start"
    [ -z "$native_note" ] || { echo; echo "$native_note"; }
    echo
    echo "## Controls"
    section Controls
    echo "## Saves and logs"
    section "Saves and logs"
    echo "## Licences"
    echo
    echo "The game's code, art, sounds and music are Quillmarsh's own. The fonts, raylib and the .NET"
    echo "runtime inside the program come with the licences in the licenses folder. The settings' two"
    echo "document buttons show the game's terms and what it stores, in the game."
  } | assets plaintext > "$dest/README.txt"

  # The modes players get, set before packing: folders and programs 755, libraries and texts 644.
  find "$dest" -type d -exec chmod 755 {} +
  find "$dest" -type f -exec chmod 644 {} +
  chmod 755 "$bin/$program"
  [ ! -f "$dest/install-desktop-entry.sh" ] || chmod 755 "$dest/install-desktop-entry.sh"
  case "$rid" in
    linux-*) archive="$out/$name.tar.gz" ;;
    *) archive="$out/$name.zip" ;;
  esac
  assets pack "$dest" "$archive" >/dev/null
  echo "release: $archive ($(du -k "$archive" | cut -f1) KiB; program $(du -k "$bin/$program" | cut -f1) KiB)"
done
rm -rf "$work"
