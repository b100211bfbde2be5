#!/bin/sh
# Builds the player releases of Quillmarsh: self-contained, trimmed, single-file programs that need
# no .NET installed, one archive per platform under release/ (which git ignores).
#
#   tools/release.sh [PLATFORM...]     PLATFORM: linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64 (default: all)
#
# linux-*: quillmarsh-VERSION-RID.tar.gz   program, native raylib, icons, desktop entry and its installer
# win-x64: quillmarsh-VERSION-win-x64.zip  Quillmarsh.exe (with the game's icon), raylib.dll
# osx-*:   quillmarsh-VERSION-RID.zip      Quillmarsh.app (Info.plist, icon, program, native raylib)
# Each holds README.txt (how to start, controls, where saves go) and licenses/. Only the .NET SDK is needed.
set -eu
cd "$(dirname "$0")/.."

all="linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64"
[ $# -gt 0 ] || set -- $all
for rid in "$@"; do
  case " $all " in *" $rid "*) ;; *) echo "release: unknown platform '$rid' (one of: $all)" >&2; exit 2 ;; esac
done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "release: no <Version> in Directory.Build.props" >&2; exit 1; }
out=release
work=$out/.work
rm -rf "$work"
mkdir -p "$work"

echo "release: Quillmarsh $version for $*"
dotnet build -c Release -v quiet -nologo tools/ReleaseAssets -o "$work/assets-tool" >/dev/null
assets() { dotnet "$work/assets-tool/ReleaseAssets.dll" "$@"; }
assets icons "$work/icons" >/dev/null

# A README section (its text up to the next "## " heading), as plain text for the bundle's README.txt.
section() { awk -v h="## $1" '$0 == h { on = 1; next } /^## / { on = 0 } on' README.md; }

# runtime licence of the .NET runtime pack the program was built with
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')

for rid in "$@"; do
  echo "release: $rid"
  pub="$work/$rid"
  icon_arg=""
  [ "$rid" = win-x64 ] && icon_arg="-p:ApplicationIcon=$(pwd)/$work/icons/quillmarsh.ico"
  # shellcheck disable=SC2086 # icon_arg is one word or none
  # PlayerRelease: self-contained, trimmed, single file, compiled ahead (Directory.Build.props).
  dotnet publish src/Quillmarsh.Desktop -c Release -r "$rid" -p:PlayerRelease=true -nologo -v quiet \
    $icon_arg -o "$pub" >/dev/null

  name="quillmarsh-$version-$rid"
  dest="$out/$name"
  rm -rf "$dest" "$out/$name.tar.gz" "$out/$name.zip"
  mkdir -p "$dest/licenses"

  case "$rid" in
    win-*) program=Quillmarsh.exe; native=raylib.dll ;;
    osx-*) program=Quillmarsh; native=libraylib.dylib ;;
    *) program=quillmarsh; native=libraylib.so ;;
  esac
  case "$rid" in
    osx-*) bin="$dest/Quillmarsh.app/Contents/MacOS"; mkdir -p "$bin" "$dest/Quillmarsh.app/Contents/Resources" ;;
    *) bin="$dest" ;;
  esac
  cp "$pub/Quillmarsh.Desktop$( [ "${rid#win}" != "$rid" ] && echo .exe )" "$bin/$program"
  if [ -f "$pub/$native" ]; then
    cp "$pub/$native" "$bin/$native"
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
      start="Start ./quillmarsh from this folder (or double-click it in a file manager).
To add the game to your desktop's application menu, run ./install-desktop-entry.sh once." ;;
    win-*)
      start="Start Quillmarsh.exe from this folder. Windows may warn that the program is from an unknown
publisher the first time: choose \"More info\", then \"Run anyway\"." ;;
    osx-*)
      sed "s/@VERSION@/$version/g" tools/release/Info.plist > "$dest/Quillmarsh.app/Contents/Info.plist"
      cp "$work/icons/quillmarsh.icns" "$dest/Quillmarsh.app/Contents/Resources/quillmarsh.icns"
      start="Move Quillmarsh.app to Applications and open it. The app is not notarised: the first time,
right-click it and choose Open (or allow it under System Settings > Privacy & Security)." ;;
  esac

  {
    echo "Quillmarsh $version ($rid)"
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
    echo "runtime inside the program come with the licences in the licenses folder."
  } > "$dest/README.txt"

  case "$rid" in
    linux-*) (cd "$out" && tar -czf "$name.tar.gz" "$name"); archive="$out/$name.tar.gz" ;;
    *) assets zip "$dest" "$out/$name.zip" >/dev/null; archive="$out/$name.zip" ;;
  esac
  chmod 644 "$dest"/licenses/*
  [ ! -f "$bin/$native" ] || chmod 755 "$bin/$native"
  echo "release: $archive ($(du -k "$archive" | cut -f1) KiB; program $(du -k "$bin/$program" | cut -f1) KiB)"
done
rm -rf "$work"
