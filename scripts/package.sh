#!/usr/bin/env bash
# Makes the release builds a player downloads, one archive per platform, in dist/:
#   bubble-duel-VERSION-linux-x64.tar.gz   the game, install.sh / uninstall.sh, a desktop entry, icons
#   bubble-duel-VERSION-win-x64.zip        bubble-duel.exe (with the game's icon) and the game
#   bubble-duel-VERSION-osx-x64.tar.gz     Bubble Duel.app
#   bubble-duel-VERSION-osx-arm64.tar.gz   Bubble Duel.app
# Each is self-contained (no .NET to install), with a README for players and the licences of what
# it ships. VERSION is the git description, the same text the game's --version prints.
# Usage: scripts/package.sh [RID]...   (default: all four)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

# What packaging needs beyond the build: zip for the Windows archive, desktop-file-validate to check the entry.
need=()
command -v zip >/dev/null 2>&1 || need+=(zip)
command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
if [ ${#need[@]} -gt 0 ]; then
  echo "package: installing ${need[*]}"
  sudo=()
  [ "$(id -u)" -eq 0 ] || sudo=(sudo)
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi
command -v dotnet >/dev/null 2>&1 || { echo "package: the .NET SDK 10 is needed (dotnet on PATH)" >&2; exit 1; }

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
version=$(git describe --tags --always --dirty 2>/dev/null || echo 0.0.0-dev)
# A bundle's short version is numbers only: the tag's, else 0.0.0.
short=$(printf '%s' "$version" | sed -nE 's/^v?([0-9]+(\.[0-9]+){0,2}).*/\1/p')
[ -n "$short" ] || short=0.0.0

work=$root/obj/package
rm -rf "$work"
mkdir -p "$work" dist

echo "package: bubble-duel $version for ${rids[*]}"
# The icon is painted by the game itself; the Windows build needs its .ico before compiling.
dotnet build src/App -c Release -p:GameVersion="$version" -nologo -v q
dotnet src/App/bin/Release/net10.0/bubble-duel.dll --export-icons "$work/icons" >/dev/null

packages=$(dotnet nuget locals global-packages --list | sed -E 's/^global-packages: *//')
jitter=$(sed -nE 's/.*"Jitter2" Version="([^"]+)".*/\1/p' Directory.Packages.props)

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "package: no archive for '$rid'" >&2; exit 2;; esac
  started=$SECONDS
  publish=$work/$rid/publish
  dotnet publish src/App -c Release -r "$rid" -nologo -v q -o "$publish" \
    -p:GamePackage=true -p:GameVersion="$version" -p:GameIcon="$work/icons/bubble-duel.ico"
  # Symbols are for us, not for players.
  find "$publish" -name '*.pdb' -delete

  name=bubble-duel-$version-$rid
  stage=$work/$rid/$name
  mkdir -p "$stage"

  # The licences: ours to write for raylib and Raylib-cs (their packages carry none), the others' own.
  lic=$stage/licenses
  mkdir -p "$lic"
  cp packaging/licenses/*.txt "$lic/"
  cp "$packages/jitter2/$jitter/LICENSE" "$lic/Jitter2.txt"
  cp "$packages/jitter2/$jitter/THIRD-PARTY-NOTICES.txt" "$lic/Jitter2-third-party-notices.txt"
  runtime=$(sed -nE 's/.*"runtimepack\.Microsoft\.NETCore\.App\.Runtime\.'"$rid"'": *"([^"]+)".*/\1/p' "$publish/bubble-duel.deps.json" | head -1)
  pack=$packages/microsoft.netcore.app.runtime.$rid/$runtime
  cp "$pack/LICENSE.TXT" "$lic/dotnet.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$lic/dotnet-third-party-notices.txt"

  case "$rid" in
    linux-x64)
      cp -R "$publish/." "$stage/"
      cp packaging/linux/install.sh packaging/linux/uninstall.sh packaging/linux/bubble-duel.desktop "$stage/"
      chmod +x "$stage/install.sh" "$stage/uninstall.sh" "$stage/bubble-duel"
      mkdir -p "$stage/icons"
      for size in 16 24 32 48 64 128 256 512; do cp "$work/icons/bubble-duel-$size.png" "$stage/icons/"; done
      sed "s/@VERSION@/$version/" packaging/linux/README.txt > "$stage/README.txt"
      desktop-file-validate "$stage/bubble-duel.desktop"
      ;;
    win-x64)
      cp -R "$publish/." "$stage/"
      cp "$work/icons/bubble-duel.ico" "$stage/"
      sed "s/@VERSION@/$version/" packaging/windows/README.txt | sed 's/$/\r/' > "$stage/README.txt"
      ;;
    osx-*)
      app="$stage/Bubble Duel.app"
      mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
      cp -R "$publish/." "$app/Contents/MacOS/"
      chmod +x "$app/Contents/MacOS/bubble-duel"
      cp "$work/icons/bubble-duel.icns" "$app/Contents/Resources/"
      sed -e "s/@VERSION@/$version/" -e "s/@SHORTVERSION@/$short/" packaging/macos/Info.plist > "$app/Contents/Info.plist"
      printf 'APPL????' > "$app/Contents/PkgInfo"
      if [ "$rid" = osx-arm64 ]; then arch="Apple silicon" note="Macs with Apple silicon (M1 and later); Intel Macs take the osx-x64 download"
      else arch="Intel" note="Intel Macs; on Apple silicon take the osx-arm64 download (this one also runs there under Rosetta)"; fi
      sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$arch/" -e "s/@ARCHNOTE@/$note/" packaging/macos/README.txt > "$stage/README.txt"
      ;;
  esac

  rm -f "dist/$name.tar.gz" "dist/$name.zip"
  if [ "$rid" = win-x64 ]; then
    (cd "$work/$rid" && zip -qr9 "$root/dist/$name.zip" "$name")
    archive=dist/$name.zip
  else
    tar -C "$work/$rid" --owner=0 --group=0 --numeric-owner -czf "dist/$name.tar.gz" "$name"
    archive=dist/$name.tar.gz
  fi
  echo "package: $archive $(du -k "$archive" | cut -f1) KB ($(du -sk "$stage" | cut -f1) KB unpacked, $((SECONDS - started)) s)"
done
