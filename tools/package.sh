#!/usr/bin/env bash
# Builds one self-contained archive of the game, for one platform and one animal, into dist/:
#   tools/package.sh RID [ANIMAL]
# RID: linux-x64, linux-arm64, win-x64, osx-x64 or osx-arm64. ANIMAL: one of the 25 (any letter case);
# by default the one of src/Parlopet/assets/buildsettings.json. Set DIST_DIR to write elsewhere, and
# READY_TO_RUN=0 to skip precompiling (a quicker build of the same layout that starts slower; the tests use it).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
rids="linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64"
usage="usage: tools/package.sh RID [ANIMAL]  (RID: ${rids// /, })"

[ $# -ge 1 ] && [ $# -le 2 ] || { echo "$usage" >&2; exit 2; }
rid=$1
case " $rids " in *" $rid "*) ;; *) echo "tools/package.sh: unknown RID '$rid'; $usage" >&2; exit 2 ;; esac

icons=$root/src/Parlopet/assets/Icons
settings=$root/src/Parlopet/assets/buildsettings.json
prefix=com.tamblewick.parlopet
wanted=${2:-}
if [ -z "$wanted" ]; then
  id=$(sed -n 's/.*"applicationIdentifier"[[:space:]]*:[[:space:]]*"\([^"]*\)".*/\1/p' "$settings")
  wanted=${id#"$prefix"}
fi
# Each animal has its own icon folder, named as the variant table names the pet.
animal=
for dir in "$icons"/*/; do
  name=$(basename "$dir")
  if [ "${name,,}" = "${wanted,,}" ]; then animal=$name; fi
done
if [ -z "$animal" ]; then
  echo "tools/package.sh: no animal '$wanted'; one of: $(cd "$icons" && echo *)" >&2
  exit 2
fi

lower=${animal,,}
app_id=$prefix$lower
title="Zumbly $animal"
command=zumbly-$lower
props=$root/Directory.Build.props
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$props")
date=$(sed -n 's:.*<ReleaseDate>\(.*\)</ReleaseDate>.*:\1:p' "$props")
sizes=$(cd "$icons/$animal" && ls ./*.png | sed 's:^\./::; s:\.png$::' | sort -n | tr '\n' ' ')
sizes=${sizes% }
name=Zumbly$animal-$version-$rid

dist=${DIST_DIR:-$root/dist}
build=$dist/.build/$rid
stage=$dist/.stage/$name
rm -rf "$stage"
mkdir -p "$stage" "$build"
case $rid in
  linux-*) game=$stage/$name/game ;;
  win-*) game=$stage/$name ;;
  osx-*) game=$stage/$name/$title.app/Contents/MacOS ;;
esac

fill() {
  sed -e "s|@APP_ID@|$app_id|g" -e "s|@TITLE@|$title|g" -e "s|@ANIMAL@|$animal|g" -e "s|@ANIMAL_LC@|$lower|g" \
    -e "s|@COMMAND@|$command|g" -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" -e "s|@SIZES@|$sizes|g" \
    -e "s|@EXECUTABLE@|Parlopet|g" -e "s|@ICON@|$animal.icns|g" "$1"
}

# Binary writers for the icon containers: both hold the PNG files as they are.
byte() { printf "\\$(printf %03o "$1")"; }
le16() { byte $(($1 & 255)); byte $(($1 >> 8 & 255)); }
le32() { le16 $(($1 & 65535)); le16 $(($1 >> 16 & 65535)); }
be32() { byte $(($1 >> 24 & 255)); byte $(($1 >> 16 & 255)); byte $(($1 >> 8 & 255)); byte $(($1 & 255)); }
filesize() { wc -c < "$1" | tr -d ' '; }

# Windows reads PNG images in an .ico up to 256 px, the format's largest.
write_ico() {
  local out=$1 list=() s offset
  for s in 16 24 32 48 64 128 256; do list+=("$s"); done
  {
    le16 0; le16 1; le16 ${#list[@]}
    offset=$((6 + 16 * ${#list[@]}))
    for s in "${list[@]}"; do
      byte $((s % 256)); byte $((s % 256)); byte 0; byte 0; le16 1; le16 32
      le32 "$(filesize "$icons/$animal/$s.png")"; le32 $offset
      offset=$((offset + $(filesize "$icons/$animal/$s.png")))
    done
    for s in "${list[@]}"; do cat "$icons/$animal/$s.png"; done
  } > "$out"
}

# macOS 10.7 and later read these PNG types, the Retina doubles included.
write_icns() {
  local out=$1 chunks=(icp4:16 icp5:32 icp6:64 ic07:128 ic08:256 ic09:512 ic11:32 ic12:64 ic13:256 ic14:512)
  local total=8 c
  for c in "${chunks[@]}"; do total=$((total + 8 + $(filesize "$icons/$animal/${c#*:}.png"))); done
  {
    printf icns; be32 $total
    for c in "${chunks[@]}"; do
      printf '%s' "${c%%:*}"; be32 $((8 + $(filesize "$icons/$animal/${c#*:}.png"))); cat "$icons/$animal/${c#*:}.png"
    done
  } > "$out"
}

publish=(dotnet publish "$root/src/Parlopet/Parlopet.csproj" -c Release -r "$rid" --self-contained
  --artifacts-path "$build" -o "$game" --nologo -v quiet
  -p:PublishDocumentationFiles=false -p:PublishDocumentationFile=false -p:DebugType=none
)
if [ "${READY_TO_RUN:-1}" != 0 ]; then
  # Precompiled, the game and the runtime in one image: the first frame comes a third sooner than JIT-compiled.
  publish+=(-p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true)
fi
if [[ $rid == win-* ]]; then
  mkdir -p "$build/icons"
  write_ico "$build/icons/$animal.ico"
  publish+=("-p:ApplicationIcon=$build/icons/$animal.ico")
fi
echo "Building $title $version for $rid"
"${publish[@]}" >"$build/publish.log" 2>&1 || { cat "$build/publish.log" >&2; exit 1; }

case $rid in
  win-*) window_lib=raylib.dll ;;
  osx-*) window_lib=libraylib.dylib ;;
  *) window_lib=libraylib.so ;;
esac
if [ ! -f "$game/$window_lib" ]; then
  echo "warning: Raylib-cs brings no $window_lib for $rid: the window needs raylib 5.5 installed on the player's system" >&2
fi

# The build starts as this animal's app: its identifier is the default the game reads.
sed -i "s|\"applicationIdentifier\"[[:space:]]*:[[:space:]]*\"[^\"]*\"|\"applicationIdentifier\": \"$app_id\"|" "$game/assets/buildsettings.json"
grep -q "\"$app_id\"" "$game/assets/buildsettings.json"

case $rid in
  linux-*)
    share=$stage/$name/share
    mkdir -p "$share/applications" "$share/metainfo"
    fill "$root/packaging/linux/game.desktop.in" > "$share/applications/$app_id.desktop"
    fill "$root/packaging/linux/game.metainfo.xml.in" > "$share/metainfo/$app_id.metainfo.xml"
    for s in $sizes; do
      mkdir -p "$share/icons/hicolor/${s}x${s}/apps"
      cp "$icons/$animal/$s.png" "$share/icons/hicolor/${s}x${s}/apps/$app_id.png"
    done
    fill "$root/packaging/linux/install.sh.in" > "$stage/$name/install.sh"
    chmod 755 "$stage/$name/install.sh"
    ;;
  win-*)
    mv "$game/Parlopet.exe" "$game/$title.exe"
    ;;
  osx-*)
    contents=$stage/$name/$title.app/Contents
    mkdir -p "$contents/Resources"
    fill "$root/packaging/macos/Info.plist.in" > "$contents/Info.plist"
    write_icns "$contents/Resources/$animal.icns"
    printf 'APPL????' > "$contents/PkgInfo"
    ;;
esac

mkdir -p "$dist"
cd "$stage"
case $rid in
  win-*)
    archive=$dist/$name.zip
    rm -f "$archive"
    zip -q -r -9 -X "$archive" "$name"
    ;;
  *)
    archive=$dist/$name.tar.gz
    tar --owner=0 --group=0 --numeric-owner --sort=name -czf "$archive" "$name"
    ;;
esac
cd "$root"
rm -rf "$stage"
echo "$archive ($(du -h "$archive" | cut -f1))"
