#!/usr/bin/env bash
# Builds the player archives into out/release (or $RELEASE_OUT):
#   bash release/build.sh              all four: linux-x64, win-x64, osx-arm64, osx-x64
#   bash release/build.sh linux-x64    only the ones named
# Linux is a Native AOT executable; Windows and macOS are self-contained single-file executables.
# Each archive holds the executable, the raylib library, the fonts, the licences and a player's readme
# (Linux also the icon in every size and a desktop entry); a SHA-256 file lists the archives built.
# Any trim or AOT warning fails the build.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out="${RELEASE_OUT:-$root/out/release}"
all=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "release: unknown target '$rid' (known: ${all[*]})" >&2; exit 2 ;; esac
done
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version=$(dotnet msbuild src/Repfield.Desktop/Repfield.Desktop.csproj -getProperty:Version)
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]] || { echo "release: no version in the build properties (got '$version')" >&2; exit 1; }
# Archive entries carry the time of the last commit, so the same commit gives the same archives.
epoch=$(git log -1 --format=%ct 2>/dev/null || date +%s)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
echo "release: Repfield $version for ${rids[*]}"

dotnet run release/icons.cs -- "$work/icons"

# Publishes one target into $2; fails on an error or on any warning in the log.
publish() {
  local rid=$1 dir=$2 log="$work/publish-$1.log"
  # ReadyToRunOnBuild is the developers' quick start of `dotnet run`; a release sets its own compilation.
  local args=(src/Repfield.Desktop -c Release -r "$rid" -o "$dir" -p:DebugType=none -p:TreatWarningsAsErrors=true -p:ReadyToRunOnBuild=false -p:ContinuousIntegrationBuild=true)
  if [ "$rid" = linux-x64 ]; then
    args+=(-p:PublishAot=true -p:StripSymbols=true -p:PublishReadyToRun=false)
  else
    # Compiled ahead of time (ReadyToRun) as well, so the first frame does not wait for the JIT.
    args+=(--self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true)
  fi
  [ "$rid" = win-x64 ] && args+=(-p:ApplicationIcon="$work/icons/repfield.ico")
  echo "release: dotnet publish for $rid"
  if ! dotnet publish "${args[@]}" >"$log" 2>&1; then
    grep -E "error|warning" "$log" | sort -u >&2 || cat "$log" >&2
    echo "release: publish for $rid FAILED" >&2
    return 1
  fi
  if grep -qiE ": (warning|AOT analysis warning|Trim analysis warning) " "$log"; then
    grep -iE "warning" "$log" | sort -u >&2
    echo "release: publish for $rid gave warnings" >&2
    return 1
  fi
}

# Fails unless every named file is in the folder (and the executable can be run where that matters).
check() {
  local dir=$1 exe=$2; shift 2
  local missing=0
  for f in "$exe" "$@"; do
    [ -s "$dir/$f" ] || { echo "release: $(basename "$dir") lacks $f" >&2; missing=1; }
  done
  case "$exe" in *.exe) ;; *) [ -x "$dir/$exe" ] || { echo "release: $exe is not executable" >&2; missing=1; } ;; esac
  return $missing
}

# The processor a binary is built for, from its header: x86-64 or arm64 (ELF, Mach-O or PE), else "?".
machine() {
  local head
  head=$(od -An -tx1 -N20 "$1" | tr -d ' \n')
  case "$head" in
    7f454c46*) [ "${head:36:4}" = 3e00 ] && echo x64 || echo "?" ;;
    cffaedfe07000001*) echo x64 ;;
    cffaedfe0c000001*) echo arm64 ;;
    4d5a*)
      local pe
      pe=$(od -An -tu4 -j60 -N4 "$1" | tr -d ' ')
      [ "$(od -An -tx1 -j$((pe + 4)) -N2 "$1" | tr -d ' ')" = 6486 ] && echo x64 || echo "?" ;;
    *) echo "?" ;;
  esac
}

built=()
for rid in "${rids[@]}"; do
  name="repfield-$version-$rid"
  pub="$work/publish/$rid"
  pkg="$work/pkg/$name"
  publish "$rid" "$pub"
  mkdir -p "$pkg"
  case "$rid" in
    win-*) exe=Repfield.exe lib=raylib.dll ;;
    osx-*) exe=Repfield lib=libraylib.dylib ;;
    *) exe=Repfield lib=libraylib.so ;;
  esac
  cp "$pub/$exe" "$pub/$lib" "$pkg/"
  cp -r "$pub/fonts" "$pkg/fonts"
  cp LICENSE release/THIRD-PARTY-NOTICES.txt "$pkg/"
  cp src/Repfield.Desktop/fonts/LICENSE-DejaVu.txt "$pkg/"
  sed "s/@VERSION@/$version/g" release/README.txt >"$pkg/README.txt"
  required=("$lib" fonts/DejaVuSans.ttf fonts/DejaVuSans-Bold.ttf LICENSE LICENSE-DejaVu.txt THIRD-PARTY-NOTICES.txt README.txt)
  if [ "$rid" = linux-x64 ]; then
    cp release/linux/repfield.desktop "$pkg/"
    cp release/linux/install-menu-entry.sh "$pkg/"
    chmod +x "$pkg/install-menu-entry.sh"
    for f in "$work"/icons/repfield-*.png; do
      size=$(basename "$f" .png); size=${size#repfield-}
      mkdir -p "$pkg/icons/hicolor/${size}x${size}/apps"
      cp "$f" "$pkg/icons/hicolor/${size}x${size}/apps/repfield.png"
      required+=("icons/hicolor/${size}x${size}/apps/repfield.png")
    done
    required+=(repfield.desktop install-menu-entry.sh)
  fi
  check "$pkg" "$exe" "${required[@]}"
  for f in "$exe" "$lib"; do
    [ "$(machine "$pkg/$f")" = "${rid#*-}" ] || { echo "release: $name/$f is not a ${rid#*-} binary" >&2; exit 1; }
  done
  # Older Notepads show LF-only text as one line.
  if [[ "$rid" == win-* ]]; then
    for t in README.txt LICENSE LICENSE-DejaVu.txt THIRD-PARTY-NOTICES.txt; do sed -i 's/\r\?$/\r/' "$pkg/$t"; done
  fi
  chmod -R u=rwX,go=rX "$pkg"
  chmod 755 "$pkg/$exe" "$pkg/$lib"
  find "$pkg" -exec touch -h -d "@$epoch" {} +

  if [[ "$rid" == win-* ]]; then
    archive="$name.zip"
    rm -f "$out/$archive"
    if command -v zip >/dev/null; then
      (cd "$work/pkg" && zip -qrX "$out/$archive" "$name")
    else
      (cd "$work/pkg" && python3 -m zipfile -c "$out/$archive" "$name")
    fi
  else
    archive="$name.tar.gz"
    tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -C "$work/pkg" -cf - "$name" | gzip -n -9 >"$out/$archive"
  fi
  built+=("$archive")
  echo "release: $out/$archive ($(du -h "$out/$archive" | cut -f1))"
done

sums="repfield-$version-SHA256SUMS.txt"
(cd "$out" && sha256sum "${built[@]}" >"$sums" && sha256sum -c --quiet "$sums")
echo "release: $out/$sums"
