#!/usr/bin/env bash
# Builds the packages a player downloads: the game, self-contained (no .NET needed), with its content,
# icon and a short readme, one archive per system, named with the version in VERSION.
#
#   build/package.sh [RID ...] [--out DIR]
#
# RIDs default to linux-x64 win-x64 osx-arm64; archives go to dist/ (Linux and macOS .tar.gz, Windows .zip,
# which needs zip). The build happens in a folder of its own, so it can run beside a build of the sources.
set -euo pipefail

cd "$(dirname "$0")/.."
root="$(pwd)"
version="$(tr -d '[:space:]' < VERSION)"
out=dist
rids=()
while (( $# > 0 )); do
    case $1 in
        --out) out=$2; shift 2 ;;
        -*) echo "package: unknown option $1" >&2; exit 2 ;;
        *) rids+=("$1"); shift ;;
    esac
done
(( ${#rids[@]} > 0 )) || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

for rid in "${rids[@]}"; do
    name="curbside-brawl-$version-$rid"
    dir="$work/$name"
    # Stacks in crash reports keep their line numbers: the symbols go inside the assemblies.
    if ! dotnet publish "$root/src/Curbside" -c Release -r "$rid" --self-contained -p:DebugType=embedded \
        --artifacts-path "$work/artifacts" -o "$dir" >"$work/publish-$rid.log" 2>&1; then
        cat "$work/publish-$rid.log" >&2
        exit 1
    fi
    find "$dir" -maxdepth 1 -name '*.xml' -delete  # API docs, for developers only
    sed -e "s/@VERSION@/$version/g" -e "s/@RID@/$rid/g" "$root/build/package-readme.txt" > "$dir/README.txt"
    case $rid in
        win-*)
            (cd "$work" && rm -f "$out/$name.zip" && zip -qr "$out/$name.zip" "$name")
            echo "$out/$name.zip" ;;
        *)
            if [[ $rid == linux-* ]]; then
                cp "$root/build/curbside-brawl.desktop" "$root/build/add-to-menu.sh" "$dir/"
                chmod +x "$dir/add-to-menu.sh"
            fi
            tar -C "$work" -czf "$out/$name.tar.gz" "$name"
            echo "$out/$name.tar.gz" ;;
    esac
done
